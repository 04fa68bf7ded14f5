using System.CommandLine;
using System.CommandLine.Parsing;
using System.Drawing;
using System.Globalization;
using Stage.Desktop;

namespace Orix.Player;

/// <summary>The command-line options that every program built on the player has.</summary>
public sealed class PlayerOptions
{
    private const int SmallestSide = 160;
    private const int LargestSide = 8192;

    private readonly Option<string> data = new("--data")
    {
        HelpName = "DIR",
        Description = "Where the user's files go. Default: the system's per-user data folder.",
    };

    private readonly Option<Size?> size = new("--size")
    {
        HelpName = "WxH",
        Description = "The window's size. Default: portrait, to fit the display.",
        CustomParser = ParseSize,
    };

    private readonly Option<bool> raster = new("--raster") { Description = "Draw without OpenGL." };

    public PlayerOptions(Command command)
    {
        data.Validators.Add(RefuseEmptyPath);
        command.Add(data);
        command.Add(size);
        command.Add(raster);
    }

    /// <summary>Runs a command. A bad argument gets one line on the error output, instead of the whole help.</summary>
    public static int Invoke(Command command, string[] arguments) => CommandRun.Invoke(command, arguments);

    public PlayerSettings Read(ParseResult parsed, string applicationFolder) =>
        new(applicationFolder)
        {
            DataFolder = parsed.GetValue(data),
            Desktop = new DesktopOptions { WindowSize = parsed.GetValue(size), ForceRaster = parsed.GetValue(raster) },
        };

    internal static void RefuseEmptyPath(SymbolResult argument)
    {
        if (argument.Tokens is [{ Value: "" }])
            argument.AddError("A folder's name cannot be empty.");
    }

    /// <summary>What --size makes of its text, or null where it refuses it.</summary>
    public static Size? SizeOf(string text) =>
        text.Split('x', 'X') is [var across, var down] && Side(across) is { } width && Side(down) is { } height
            ? new Size(width, height)
            : null;

    private static Size? ParseSize(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (SizeOf(text) is { } size)
            return size;
        argument.AddError($"'{text}' is not a size such as 540x960, with sides from {SmallestSide} to {LargestSide}.");
        return null;
    }

    private static int? Side(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var side) && side is >= SmallestSide and <= LargestSide
            ? side
            : null;
}
