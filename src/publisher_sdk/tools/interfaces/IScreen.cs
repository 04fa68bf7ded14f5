namespace VornSpace;

/// <summary>The screen's notch and the device's rating.</summary>
public interface IScreen
{
    void SetCenterUrl(string centerUrl);
    void GetNotchScreen();
    void OpenNotchScreen();
    void GetDeviceInfo();
}
