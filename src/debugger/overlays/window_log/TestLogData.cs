using System.Collections;
using Orix.Launcher;
using Stage;
using XOrixCore;

namespace Orix.Debugger;

/// <summary>What one opening of one of the game's windows cost. Times are real milliseconds since the start.</summary>
public class TestLogData
{
    private const float SettlingSeconds = 1.5f;

    private static int mIndex;

    public string name;
    public bool isFirstOpen;

    // 1: before the opening. 2: once the window has settled.
    public int drawcall1;
    public int drawcall2;
    public int abCount1;
    public int abCount2;
    public int abCount3;

    public long openTime;
    public long closeTime;
    public long openConsumeTime;
    public long closeConsumeTime;
    public long loadABTime;
    public string key;

    public TestLogData(string name, bool isFirstOpen)
    {
        (this.name, this.isFirstOpen) = (name, isFirstOpen);
        (drawcall1, abCount1, openTime) = (Counters.DrawCalls, GetAbCount(), Now);
        Log.debug($"准备打开{name} 当前DrawCall:{drawcall1} 当前AB包数量：{abCount1}");
        key = name + NewIndex;
    }

    /// <summary>Hands out a new index at every reading.</summary>
    public static int NewIndex => mIndex = (mIndex + 1) % int.MaxValue;

    /// <summary>The record as a line of the log file.</summary>
    internal string Line =>
        FormattableString.Invariant(
            $"{name}\t{isFirstOpen}\t{drawcall1}\t{drawcall2}\t{loadABTime}\t{openConsumeTime}\t{abCount1}\t{abCount2}\t{closeConsumeTime}\n"
        );

    private static long Now => (long)(Clock.Real * 1000);

    public int GetAbCount() =>
        AbManager.Instance?.AbDict.Values.Count(bundle => bundle.AbState == LoadState.Loaded) ?? 0;

    public void OnLoadComplete()
    {
        loadABTime = Now - openTime;
        Log.debug($"加载{name}--AB包完成 耗时：{loadABTime}");
    }

    public void OnOpenComplete()
    {
        openConsumeTime = Now - openTime;
        Log.debug($"打开{name}完成 耗时：{openConsumeTime}");
        Launch.Instance.Run(Delay(SettlingSeconds, OnSettled));
    }

    public void OnReadyClose() => closeTime = Now;

    public void OnClose() => closeConsumeTime = Now - closeTime;

    /// <summary>A routine that runs the action after some seconds of game time.</summary>
    public IEnumerator Delay(float dt, Action? action)
    {
        yield return Wait.Seconds(dt);
        action?.Invoke();
    }

    public void WriteLog() => TestLogManager.Instance.WriteSomeLog(Line);

    private void OnSettled()
    {
        (drawcall2, abCount2) = (Counters.DrawCalls, GetAbCount());
        Log.debug($"打开{name}1.5秒后 当前DrawCall:{drawcall2} 当前AB包数量：{abCount2}");
    }
}
