namespace Tavo.Orix.SDK.Modules;

/// <summary>A finger, and when it was last reported.</summary>
public class TouchParamData
{
    public TouchParam? touch;
    public long timeStamp;
}
