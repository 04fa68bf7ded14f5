using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stage;

/// <summary>Small values that outlive the process. A key holds one kind; read as another, it gives the fallback.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>What the file may hold: generous for small values. A longer file is damaged, and one is never written.</summary>
    public const int MaxFileLength = 4 << 20;

    private static readonly Lock Gate = new();
    private static bool changed;

    private static SortedDictionary<string, object> Values => field ??= Load();

    private static string FilePath => Path.Combine(App.UserFolder, FileName);

    public static int GetInt(string key, int fallback = 0) => Get(key) is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) => Get(key) is float value ? value : fallback;

    public static string GetText(string key, string fallback = "") => Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Change(values => values[key] = value);

    public static void SetFloat(string key, float value) => Change(values => values[key] = value);

    public static void SetText(string key, string? value) => Change(values => values[key] = value ?? "");

    public static bool Has(string key) => Get(key) is not null;

    public static void Delete(string key) => Change(values => values.Remove(key));

    public static void DeleteAll() => Change(values => values.Clear());

    /// <summary>
    /// Writes the changes now; otherwise they are written at quit. A failure is logged and the old file stays, whatever
    /// failed: a value too long for JSON, or for the file, is the caller's and must not end a start or a quit.
    /// </summary>
    public static void Save()
    {
        lock (Gate)
        {
            try
            {
                if (changed)
                    AtomicFile.Write(FilePath, stream => WriteTo(stream, Values));
                changed = false;
            }
            catch (Exception error)
            {
                // With its kind and where it was thrown: a fault of ours must not pass for a full disk.
                StageConsole.Write(
                    LogKind.Error,
                    $"The preferences could not be saved: {error.GetType().Name}: {error.Message}",
                    error.StackTrace ?? ""
                );
            }
        }
    }

    private static object? Get(string key)
    {
        lock (Gate)
            return Values.GetValueOrDefault(key);
    }

    private static void Change(Action<SortedDictionary<string, object>> change)
    {
        lock (Gate)
        {
            change(Values);
            changed = true;
        }
    }

    private static void WriteTo(Stream stream, SortedDictionary<string, object> values)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var json = new Utf8JsonWriter(stream, options);
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            json.WritePropertyName(key);
            if (value is int whole)
                json.WriteNumberValue(whole);
            else if (value is float real)
            {
                // As text and in a wrapper: JSON has no NaN, and 1.0 must not come back as a whole number.
                json.WriteStartObject();
                json.WriteString("float", real.ToString(CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            else
                json.WriteStringValue((string)value);
        }
        json.WriteEndObject();
        json.Flush();
        if (stream.Length > MaxFileLength)
            throw new IOException(
                $"They would take {stream.Length} bytes, past the {MaxFileLength} that the file may hold."
            );
    }

    private static SortedDictionary<string, object> Load()
    {
        SortedDictionary<string, object> values = new(StringComparer.Ordinal);
        var path = FilePath;
        StoredFile.MakeRoom(path);
        if (!File.Exists(path))
            return values;

        try
        {
            using var document = JsonDocument.Parse(StoredFile.ReadAllBytes(path, MaxFileLength));
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = ReadValue(member.Value);

            // Written back as it stands, it must fit too, or no change would ever be saved.
            using var writtenBack = new MemoryStream();
            WriteTo(writtenBack, values);
        }
        catch (Exception error)
        {
            values.Clear();
            StoredFile.SetAside(path, error.Message);
        }
        return values;
    }

    private static object ReadValue(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetInt32(),
            _ => float.Parse(value.GetProperty("float").GetString()!, CultureInfo.InvariantCulture),
        };
}
