using Stage;

namespace VornSpace;

/// <summary>The JSON object that a tester may put in the user folder to switch on diagnostics.</summary>
internal static class DebugFile
{
    public static string Read(string key)
    {
        var path = VornUtils.Join(App.UserFolder, "VornConfig.txt");
        if (!File.Exists(path))
            return "";

        try
        {
            return JsonValues.Text(VornUtils.SafetyGetDictValue(Json.Parse(File.ReadAllText(path)) as JsonMap, key));
        }
        catch (Exception)
        {
            StageConsole.Info("debug configuration is unavailable");
            return "";
        }
    }
}
