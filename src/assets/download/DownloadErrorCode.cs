namespace Orix.Assets;

/// <summary>The error codes of downloads and of the checks that follow them.</summary>
public static class DownloadErrorCode
{
    /// <summary>An exception in an attempt or in its hooks.</summary>
    public const int InnerError = -1;

    public const int NetError = 10;

    /// <summary>The attempt's time ran out.</summary>
    public const int DownloadingError = 20;

    /// <summary>The body did not have the announced length.</summary>
    public const int DownReadError = 50;

    public const int IOError = 60;

    /// <summary>The only code that is never retried.</summary>
    public const int WriteDiskDataException = 62;

    public const int LocalPackageNotExist = 80;
    public const int UnpackPackageFailed = 81;
    public const int CRCFaield = 90;
    public const int IOException = 100;

    /// <summary>The partial file was longer than the whole should be.</summary>
    public const int LocalDataException = 110;

    public const int UnsetPackagePacker = 120;
}
