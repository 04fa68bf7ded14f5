namespace VornSpace;

/// <summary>The game's end of the result road. Each delivery calls both overloads on the main thread, the second one first.</summary>
public interface VornSDKListener
{
    void OnResult(int code, string? data);

    void OnResult(VornResult result);
}
