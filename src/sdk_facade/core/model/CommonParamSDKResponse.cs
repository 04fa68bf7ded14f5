/*
 * Reads "param" from an extension reply's inner payload and keeps the present text when it is
 * missing.
 */
namespace Tavo.Orix.SDK;

/// <summary>A reply with one free-form text.</summary>
public class CommonParamSDKResponse : SDKResponse
{
    public string param = "";

    public string Param
    {
        get => param;
        set => param = value;
    }

    protected override void OnAnalysis(string data) => param = PayloadOf(data)?.GetText("param") ?? param;
}
