namespace Tavo.Orix.SDK;

/// <summary>A request with one free-form parameter.</summary>
public class CommonParamRequest : SDKRequest
{
    public string param = "";
}
