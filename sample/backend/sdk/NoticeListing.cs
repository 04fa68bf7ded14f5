namespace Orix.Sample.Backend;

/// <summary>An announcement shown before the server list.</summary>
public sealed record NoticeListing(int Id, Bilingual Title, Bilingual Content);
