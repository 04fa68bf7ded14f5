using System.Text;

namespace RemotePackage;

/// <summary>The line format of a catalogue's text dump.</summary>
internal static class CatalogueText
{
    public static void Line(this StringBuilder writer, string tabs, FormattableString text) =>
        writer.Append(tabs).Append(FormattableString.Invariant(text)).Append('\n');

    public static string Comma(int index, int count) => index < count - 1 ? "," : "";
}
