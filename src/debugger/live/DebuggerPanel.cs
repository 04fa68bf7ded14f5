using Orix.Debugger;

namespace Engine.Orix.DebugGUIRun;

/// <summary>A tab of the live debugger. Writing a class with a parameterless constructor is all it takes to add one.</summary>
public abstract class DebuggerPanel : PanelNode<DebuggerPanel>
{
    public RuntimeDebuger Debuger => (RuntimeDebuger)Window;
}
