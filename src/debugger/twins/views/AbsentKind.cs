using Stage;

namespace Orix.Debugger;

/// <summary>Stands for a kind of object that Stage does not have, such as a mesh. Its samples are always empty.</summary>
public abstract class AbsentKind : Asset;
