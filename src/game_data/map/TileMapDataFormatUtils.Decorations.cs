/*
 * Keeps the map's decorations in two dictionaries that change together: one holds the sprite at
 * each anchor, the other leads from each cell of a multi-cell footprint back to that anchor.
 * Setting a decoration first clears what covers its cell, then marks the new footprint, and stores
 * the sprite last.
 */
using System.Numerics;
using Orix.Launcher;
using static System.FormattableString;

namespace Orix.GameData;

// Decorations are sparse, and keyed by UVToInt.
public static partial class TileMapDataFormatUtils
{
    /// <summary>The sprite of each decoration, by its anchor.</summary>
    public static Dictionary<int, ushort> decorateData = [];

    /// <summary>The anchor of the multi-cell decoration that covers each cell.</summary>
    public static Dictionary<int, int> decorateDataPosDict = [];

    /// <summary>
    /// Round-trips through IntToUV for u from 0 to 32767 and v from 0 to 65535: (3, 5) gives 3 *
    /// 65536 + 5 = 196613. A negative v would overwrite the bits of u.
    /// </summary>
    public static int UVToInt(int u, int v) => u << 16 | v;

    public static int UVToInt(Vector2 v) => UVToInt((int)v.X, (int)v.Y);

    public static Vector2 IntToUV(int piont) => new(piont >> 16, piont & 0xFFFF);

    public static void SetDecorateData(int u, int v, ushort spriteId)
    {
        var key = UVToInt(u, v);
        TryRemoveDecorateDataIndex(key, spriteId);
        if (spriteId != tileDataType_None)
        {
            TrySetDecorateDataIndex(key, spriteId);
            if (decorateData.TryGetValue(key, out var old) && old != tileDataType_None)
                ReportOverlap(old, key, spriteId, key);
        }
        // Last, because TrySetDecorateDataIndex also clears the anchor's own cell: it would find
        // the new sprite there, report it as an overlap and remove it.
        decorateData[key] = spriteId;
    }

    public static void TrySetDecorateDataIndex(int pos, ushort spriteId)
    {
        var size = GetDataSpriteSize(spriteId);
        if (size < 2)
            return;

        foreach (var (u, v) in new Footprint(pos >> 16, pos & 0xFFFF, size, ulength, vlength))
        {
            // Add throws on a key that is present, so an older footprint's entry has to go first.
            TryRemoveDecorateDataIndex(UVToInt(u, v), spriteId);
            decorateDataPosDict.Add(UVToInt(u, v), pos);
        }
    }

    /// <summary>Clears the footprint that covers the cell, and removes its decoration when a sprite is to go there.</summary>
    public static void TryRemoveDecorateDataIndex(int pos, ushort spriteId)
    {
        // A cell without an entry stands for itself, which is how decorations of size below 2 are
        // found, as TrySetDecorateDataIndex does not enter them.
        var anchor = decorateDataPosDict.GetValueOrDefault(pos, pos);
        if (!decorateData.TryGetValue(anchor, out var old))
            return;

        var (au, av) = (anchor >> 16, anchor & 0xFFFF);
        if (spriteId != tileDataType_None)
        {
            ReportOverlap(old, anchor, spriteId, pos);
            RemoveDecorateData(au, av);
        }

        foreach (var (u, v) in new Footprint(au, av, GetDataSpriteSize(old), int.MaxValue, int.MaxValue))
            decorateDataPosDict.Remove(UVToInt(u, v));
    }

    public static void RemoveDecorateData(int u, int v)
    {
        var key = UVToInt(u, v);
        if (!decorateData.ContainsKey(key))
            return;
        // With the sprite already gone, this call would return early and leave the footprint's
        // entries behind.
        TryRemoveDecorateDataIndex(key, tileDataType_None);
        decorateData.Remove(key);
    }

    private static void ReportOverlap(ushort old, int oldKey, ushort sprite, int key) =>
        Log.error(
            Invariant(
                $"装饰物点位重复 oldObjId:{old} oldUV:({oldKey >> 16},{oldKey & 0xFFFF}) newObjId:{sprite} newUV:({key >> 16},{key & 0xFFFF})"
            )
        );
}
