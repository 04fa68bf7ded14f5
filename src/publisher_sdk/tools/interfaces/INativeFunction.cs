namespace VornSpace;

/// <summary>Facts about the installed package.</summary>
public interface INativeFunction
{
    int GetVersionCode();
}
