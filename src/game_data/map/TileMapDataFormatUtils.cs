using System.Diagnostics.CodeAnalysis;
using Orix.Launcher;
using static System.FormattableString;

namespace Orix.GameData;

/// <summary>
/// The one tile map in use: a sprite per cell, and decorations on some cells. An object of size n covers n by n cells
/// from its anchor towards larger u and smaller v, and replaces whatever stood there.
/// </summary>
public static partial class TileMapDataFormatUtils
{
    public static readonly ushort tileDataType_None = 0;

    /// <summary>The cell type that never anchors a footprint.</summary>
    public static readonly ushort tileDataType_BorderCloud = 249;

    /// <summary>The grid's columns and rows. The game sets them, the two arrays and the size lookup before decoding.</summary>
    public static int ulength,
        vlength;

    /// <summary>The sprite of each cell, at u + v * <see cref="ulength"/>.</summary>
    public static ushort[] data = [];

    /// <summary>The anchor of the multi-cell sprite that covers each cell; 0 for none, so cell 0 cannot be one.</summary>
    public static int[] dataIndex = [];

    public static Func<int, int> GetDataSpriteSize = _ =>
        throw new InvalidOperationException("The game has set no size lookup.");

    /// <summary>
    /// Whether the buffer holds every cell of the grid and the decorations that it announces: the arrays for the grid
    /// are to be made only then, as the grid's size and the buffer may both come from outside.
    /// </summary>
    public static bool IsLongEnough(byte[] buffer) => DecorationsIn(buffer) >= 0;

    /// <summary>Decodes into arrays that are all 0 or hold the same map. A short buffer changes nothing.</summary>
    public static bool ReadFromBinary(
        byte[] buffer,
        [NotNullWhen(true)] out Dictionary<int, ushort>? _decorateData,
        [NotNullWhen(true)] out Dictionary<int, int>? _decorateDataPosDict
    )
    {
        var decorations = DecorationsIn(buffer);
        if (decorations < 0)
        {
            Log.error("地图导入失败，数据长度不够");
            (_decorateData, _decorateDataPosDict) = (null, null);
            return false;
        }

        var (cells, position) = (ulength * vlength, 2 * ulength * vlength + 2);
        for (int cell = 0, at = 0; cell < cells; cell++)
        {
            var sprite = data[cell] = BytesUtils.ReadShort(buffer, ref at);
            if (IsEntity(sprite))
                TrySetDataIndex(cell, sprite, isCheckSelf: false);
        }

        _decorateData = decorateData = new(decorations);
        _decorateDataPosDict = decorateDataPosDict = [];
        for (; decorations > 0; decorations--)
        {
            var (u, v, sprite) = (Next(), Next(), Next());
            if (sprite != tileDataType_None)
                SetDecorateData(u, v, sprite);
        }
        return true;

        ushort Next() => BytesUtils.ReadShort(buffer, ref position);
    }

    /// <summary>Marks the footprint of the sprite anchored at the cell index, removing what it overlaps.</summary>
    public static void TrySetDataIndex(int pos, ushort spriteId, bool isCheckSelf)
    {
        var size = GetDataSpriteSize(spriteId);
        if (size < 2)
            return;

        foreach (var (u, v) in new Footprint(pos % ulength, pos / ulength, size, ulength, vlength))
        {
            TryRemoveDataIndex(u + v * ulength, spriteId, isCheckSelf);
            dataIndex[u + v * ulength] = pos;
        }
    }

    /// <summary>Clears the footprint that covers the cell, and removes its entity when another sprite is to go there.</summary>
    public static void TryRemoveDataIndex(int pos, ushort spriteId, bool isCheckSelf)
    {
        var anchor = isCheckSelf && IsEntity(data[pos]) ? pos : dataIndex[pos];
        if (anchor == 0)
            return;

        var old = data[anchor];
        var (av, au) = Math.DivRem(anchor, ulength);
        if (spriteId != old && spriteId != tileDataType_None)
        {
            Log.debug(
                Invariant(
                    $"实体点位重复 oldObjId:{old} oldUV:({au},{av}) newObjId:{spriteId} newUV:({pos % ulength},{pos / ulength})"
                )
            );
            RemoveData(au, av);
        }

        foreach (var (u, v) in new Footprint(au, av, GetDataSpriteSize(old), ulength, vlength))
            dataIndex[u + v * ulength] = 0;
    }

    public static void RemoveData(int u, int v)
    {
        // In this order, because the sprite gives the footprint's size.
        TryRemoveDataIndex(u + v * ulength, tileDataType_None, isCheckSelf: false);
        data[u + v * ulength] = tileDataType_None;
    }

    /// <summary>The decorations that the buffer announces and holds after the grid's cells; -1 when it is short.</summary>
    private static int DecorationsIn(byte[] buffer)
    {
        // In 64 bits, where the grid's cells could pass the largest array.
        var position = 2L * ulength * vlength;
        if (ulength < 0 || vlength < 0 || buffer.Length < position + 2)
            return -1;

        var at = (int)position;
        int decorations = BytesUtils.ReadShort(buffer, ref at);
        return buffer.Length < at + 6L * decorations ? -1 : decorations;
    }

    private static bool IsEntity(ushort sprite) => sprite != tileDataType_None && sprite != tileDataType_BorderCloud;
}
