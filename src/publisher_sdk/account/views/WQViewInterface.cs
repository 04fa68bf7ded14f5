namespace WQSDKSpace;

/// <summary>Marks the login, registration and reset views.</summary>
public interface WQViewInterface;
