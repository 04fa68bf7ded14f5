namespace VAdev.Utils;

/// <summary>What a registry needs of its members to reset them, or tear them down, all together.</summary>
public interface ISingleton
{
    void ResetDataI();
    void DestroyI();
}
