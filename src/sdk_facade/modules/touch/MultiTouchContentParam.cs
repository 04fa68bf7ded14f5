namespace Tavo.Orix.SDK.Modules;

/// <summary>What a platform needs to make its multi-touch source; so far, nothing.</summary>
public class MultiTouchContentParam;
