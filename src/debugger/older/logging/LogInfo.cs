using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>A console record of the older debugger.</summary>
public class LogInfo : LogRecord;
