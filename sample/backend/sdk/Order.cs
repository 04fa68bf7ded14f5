namespace Orix.Sample.Backend;

/// <summary>A purchase; it is paid once the pay callback has arrived with the right amount.</summary>
public sealed record Order(string Id, string PlayerId, int ProductId, int Price, string GameOrderId, bool Paid = false);
