using System.Numerics;
using Stage;

namespace Orix.GameData;

/// <summary>The regions of one minimap, and its recolouring from a picture whose red channel is a colour code.</summary>
public sealed class ZMiniMapData : IDisposable
{
    private const int FirstLineCode = 101;
    private const float SameColorDistance = 9.9999994e-11f;

    public int m_gridWidth;
    public int m_gridHeight;

    /// <summary>Set by the game when it has changed a colour; cleared by <see cref="SetColorTex"/>.</summary>
    public bool HaveChange = true;

    /// <summary>The source pixels. Red 1 to N selects a region's fill, 101 onwards its line.</summary>
    public Color[]? OrigionColor;

    public Color[]? NewColor;
    public Texture? newTex;

    /// <summary>The colour outside every region.</summary>
    public Color zeroColor;

    // Stored for the game.
    public long MapID;
    public List<long>? idList;
    public Color maskColor;
    public int maskTexture;
    public string? cityColorShaderName;
    public string? ZMiniMapDataPath;

    public bool IsInit { get; set; }

    /// <summary>The region of each cell, 0 for none: the caller's own array.</summary>
    public byte[]? m_gridData { get; set; }

    /// <summary>A value of the game's for each region, such as the city that owns it.</summary>
    public Dictionary<int, int>? GridData { get; set; }

    /// <summary>One per region, in ascending order of the region ids.</summary>
    public List<Color>? GridColors { get; set; }

    /// <inheritdoc cref="GridColors"/>
    public List<Color>? GridLineColors { get; set; }

    public void Init(Vector2 gridSize, byte[] basedata)
    {
        (m_gridWidth, m_gridHeight, m_gridData) = ((int)gridSize.X, (int)gridSize.Y, basedata);
        GridData = basedata.Distinct().Where(region => region != 0).Order().ToDictionary(region => (int)region, _ => 0);
        GridColors = [.. Enumerable.Repeat(Color.White, GridData.Count)];
        GridLineColors = [.. GridColors];
        IsInit = true;
    }

    /// <summary>Recolours <see cref="NewColor"/> and uploads it to <see cref="newTex"/>.</summary>
    public void SetColorTex()
    {
        HaveChange = false;
        if (GridColors is null || GridLineColors is null || OrigionColor is not { Length: > 0 })
            return;
        if (NewColor is null || newTex is null)
            throw new InvalidOperationException("The minimap has no output pixels or no output texture.");

        for (var i = 0; i < OrigionColor.Length; i++)
        {
            var code = (int)(OrigionColor[i].R * 255 + 0.5f);
            var target =
                (uint)(code - 1) < GridColors.Count ? GridColors[code - 1]
                : (uint)(code - FirstLineCode) < GridLineColors.Count ? GridLineColors[code - FirstLineCode]
                : zeroColor;
            if (!AreSame(NewColor[i], target))
                NewColor[i] = target;
        }
        newTex.SetPixels(NewColor);
        newTex.Upload();
    }

    /// <summary>The cell's region, or -1 outside the grid.</summary>
    public int GetGridIDByState(int x, int y) =>
        m_gridData is not null && (uint)x < m_gridWidth && (uint)y < m_gridHeight
            ? m_gridData[x + y * m_gridWidth]
            : -1;

    /// <summary>The first region that holds this value, or -1.</summary>
    public int GetGridID(int cityID) =>
        GridData?.Where(region => region.Value == cityID).Select(region => region.Key).Order().FirstOrDefault(-1) ?? -1;

    public void Dispose()
    {
        (IsInit, HaveChange) = (false, true);
        (m_gridData, GridData, GridColors, GridLineColors) = (null, null, null, null);
        (OrigionColor, NewColor, newTex) = (null, null, null);
        idList?.Clear();
        idList = null;
    }

    private static bool AreSame(Color a, Color b) =>
        new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A).LengthSquared() < SameColorDistance;
}
