using System.Diagnostics.CodeAnalysis;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>The launcher's one modal dialog. A second question replaces the one that is showing; nothing is queued.</summary>
public class SimpleDialogWindow : Component
{
    public Panel? mPanel;
    public Button? mBtnClose;
    public Grid? mButtonGrid;
    public Table? mButtonTable;
    public Button? mBtnConfirm;
    public Label? mConfirmLabel;
    public Button? mBtnCancel;
    public Label? mCancelLabel;
    public Label? mDesLabel;

    /// <summary>Keys of launcher texts that translate the captions which the scene gave the two buttons.</summary>
    public string mConfirmKey = "",
        mCancelKey = "";

    private static SimpleDialogWindow? mInstance;

    private Action? mConfirmAction;
    private Action? mCancelAction;
    private Action? mCloseAction;
    private string mDefaultConfirmText = "";
    private string mDefaultCancelText = "";

    public static bool IsOpen => mInstance is { Owner.Active: true };

    [MemberNotNullWhen(
        true,
        nameof(mPanel),
        nameof(mBtnClose),
        nameof(mBtnConfirm),
        nameof(mConfirmLabel),
        nameof(mBtnCancel),
        nameof(mCancelLabel),
        nameof(mDesLabel)
    )]
    private bool IsBound =>
        this
            is { mPanel: not null, mBtnClose: not null, mBtnConfirm: not null, mConfirmLabel: not null }
                and { mBtnCancel: not null, mCancelLabel: not null, mDesLabel: not null }
        && (mButtonGrid is not null || mButtonTable is not null);

    /// <summary>An empty caption means the scene's. Returns whether the dialog could be opened.</summary>
    public static bool OpenInternal(
        string? confirmLabel,
        string? cancelLabel,
        string? des,
        Action? confirmAction,
        Action? cancelAction,
        Action? closeAction,
        bool showCancelButton,
        bool showCloseButton
    )
    {
        if (mInstance is not { IsBound: true } dialog)
        {
            Log.error(
                mInstance is null ? "[SimpleDialogWindow] 实例未初始化" : "[SimpleDialogWindow] UI 引用未完整绑定"
            );
            return false;
        }

        dialog.Owner.Active = false;
        dialog.mDesLabel.Text = des ?? "";
        dialog.mConfirmLabel.Text = Caption(confirmLabel, dialog.mConfirmKey, dialog.mDefaultConfirmText);
        dialog.mCancelLabel.Text = Caption(cancelLabel, dialog.mCancelKey, dialog.mDefaultCancelText);
        (dialog.mConfirmAction, dialog.mCancelAction, dialog.mCloseAction) = (confirmAction, cancelAction, closeAction);
        dialog.mBtnConfirm.Owner.Active = true;
        dialog.mBtnCancel.Owner.Active = showCancelButton;
        dialog.mBtnClose.Owner.Active = showCloseButton;
        dialog.mButtonGrid?.ArrangeNow();
        dialog.mButtonTable?.ArrangeNow();
        dialog.Owner.Active = true;
        return true;

        static string Caption(string? given, string key, string fromScene) =>
            string.IsNullOrEmpty(given) ? Launch.GetLaunchLanguage(key, fromScene) : given;
    }

    public static bool OpenSingleConfirmDialog(string? des, string? confirmLabel, Action? confirmAction) =>
        OpenInternal(
            confirmLabel,
            null,
            des,
            confirmAction,
            null,
            null,
            showCancelButton: false,
            showCloseButton: false
        );

    public static bool OpenConfirmCancelDialog(
        string? des,
        string? confirmLabel,
        string? cancelLabel,
        Action? confirmAction,
        Action? cancelAction
    ) =>
        OpenInternal(
            confirmLabel,
            cancelLabel,
            des,
            confirmAction,
            cancelAction,
            null,
            showCancelButton: true,
            showCloseButton: false
        );

    /// <summary>The close button shows only when it has an action.</summary>
    public static void OpenDialog(string? buttonLabel, string? des, Action? confirmAction, Action? closeAction) =>
        OpenInternal(
            buttonLabel,
            null,
            des,
            confirmAction,
            null,
            closeAction,
            showCancelButton: false,
            closeAction is not null
        );

    /// <inheritdoc cref="OpenDialog(string, string, Action, Action)"/>
    public static void OpenDialog(string? des, Action? confirmAction, Action? closeAction) =>
        OpenDialog(null, des, confirmAction, closeAction);

    /// <summary>Both buttons clear the preferences; confirm then restarts and close exits. A step of 0 is not reported.</summary>
    public static void OpenDialog_ClearCache(string? des, int errorStep, int retryStep, int closeStep)
    {
        var sdk = SDKManagerExtend.Instance;
        Report(errorStep);
        OpenDialog(des, () => Leave(retryStep, sdk.ReStartGame), () => Leave(closeStep, sdk.Exit));

        void Leave(int step, Action end)
        {
            Report(step);
            sdk.ClearCache();
            end();
        }

        static void Report(int step)
        {
            if (step != 0)
                Launch.Instance.gameStepInfo(step);
        }
    }

    public static new void Destroy()
    {
        mInstance?.Owner.Destroy();
        mInstance = null;
    }

    protected override void OnCreated()
    {
        mInstance = this;
        if (IsBound)
        {
            (mDefaultConfirmText, mDefaultCancelText) = (mConfirmLabel.Text, mCancelLabel.Text);
            mBtnClose.Clicked += () => CloseThen(mCloseAction);
            mBtnConfirm.Clicked += () => CloseThen(mConfirmAction);
            mBtnCancel.Clicked += () => CloseThen(mCancelAction);
            mPanel.Alpha = 1;
        }
        CloseThen(null);
    }

    protected override void OnDestroyed()
    {
        if (mInstance == this)
            mInstance = null;
    }

    // Closed first, so that the action can open the dialog again.
    private void CloseThen(Action? action)
    {
        (mConfirmAction, mCancelAction, mCloseAction) = (null, null, null);
        Owner.Active = false;
        action?.Invoke();
    }
}
