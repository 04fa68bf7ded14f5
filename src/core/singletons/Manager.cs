namespace VAdev.Utils;

/// <summary>The registry of every <see cref="DataSingleton{T}"/>, in order of registration.</summary>
public static class Manager
{
    public static readonly List<ISingleton> LIST = [];
}
