using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>A tab of the older debugger. Writing a class with a parameterless constructor is all it takes to add one.</summary>
public abstract class DebuggerPanel : PanelNode<DebuggerPanel>
{
    public RuntimeDebuger Debuger => (RuntimeDebuger)Window;
}
