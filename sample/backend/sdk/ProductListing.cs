namespace Orix.Sample.Backend;

/// <summary>Something to buy, priced in hundredths of a yuan.</summary>
public sealed record ProductListing(int Id, int Price, int Amount, Bilingual Name, Bilingual Description);
