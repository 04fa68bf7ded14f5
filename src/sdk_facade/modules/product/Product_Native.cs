namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Product"/> module of a native channel, which needs nothing of its own.</summary>
public class Product_Native : Product_Default;
