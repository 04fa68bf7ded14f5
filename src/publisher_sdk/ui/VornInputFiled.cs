using Stage;

namespace VornSpace;

/// <summary>Marks an input field in a template as one of the SDK's.</summary>
public sealed class VornInputFiled : Component;
