namespace Orix.Sample.Backend;

/// <summary>A text in the two languages that the backend speaks.</summary>
public sealed record Bilingual(string Chinese, string English)
{
    public string In(string language) => language.StartsWith("zh", StringComparison.Ordinal) ? Chinese : English;
}
