namespace Orix.Sample.Backend;

/// <summary>The four ways to reach the game's servers.</summary>
public enum GameChannel
{
    FullTcp,
    PlainTcp,
    PlainHttp,
    CodedHttp,
}
