namespace Tavo.Orix.SDK.Modules;

/// <summary>Makes the players of videos.</summary>
public class Video : SdkModudle;
