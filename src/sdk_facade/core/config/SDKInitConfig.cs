/*
 * Lets the concrete class of a data asset pick the variant of each module, through one factory
 * method per module. A subclass must supply the abstract factories, while the virtual ones build
 * the shared base module unless overridden. SDKInitConfig_Android shows the pattern: it inherits
 * the native choices and replaces only the Basic module.
 */
using Stage;
using Tavo.Orix.SDK.Modules;

namespace Tavo.Orix.SDK;

/// <summary>The asset whose class decides which variant of each module the facade uses.</summary>
public abstract class SDKInitConfig : DataAsset
{
    public abstract void AddOrixGUIInputFieldAdaptor(SceneObject transform);

    public abstract Account CreateAccount();

    public abstract Advertising CreateAdvertising();

    public abstract Audio CreateAudio();

    public abstract Basic CreateBasic();

    public abstract Community CreateCommunity();

    public abstract FileSystem CreateFileSystem();

    public abstract GameRecode CreateGameRecode();

    public abstract Keyboard CreateKeyboard();

    public abstract Modules.Localization CreateLocalization();

    public abstract NativeGUI CreateNativeGUI();

    public abstract Network CreateNetwork();

    public abstract Notice CreateNotice();

    public abstract PlayerPrefs CreatePlayerPrefs();

    public abstract Product CreateProduct();

    public abstract Render CreateRender();

    public abstract Server CreateServer();

    public abstract Subscribe CreateSubscribe();

    public abstract Modules.Touch CreateTouch();

    /// <summary>
    /// Unlike the factories above, these have a default, and each call builds a new object, so a
    /// caller that needs one shared module must keep it.
    /// </summary>
    public virtual Text CreateText() => new();

    public virtual Video CreateVideo() => new();

    public virtual CrashReport GetCrash() => new();

    public virtual Modules.Asset CreateAsset() => new();
}
