using Orix.GameData;
using Stage;

namespace MapCloud;

/// <summary>
/// The cloud over a map, which lifts region by region. In the cloud texture red is the soft-edged cloud, green is
/// full cloud, and blue marks the regions being unlocked; the second texture is a plain mask without the border band.
/// </summary>
public sealed class MapCloudData : IDisposable
{
    private const int COLOR_BYTE = 3;
    private const byte Cloud = 255;
    private const byte Unlocking = 127;

    // csharpier-ignore
    private static readonly float[] gaussCore =
    [
        0.0947416f, 0.118318f, 0.0947416f,
        0.118318f, 0.147761f, 0.118318f,
        0.0947416f, 0.118318f, 0.0947416f,
    ];

    private readonly HashSet<int> unlickingRegionList = [];
    private int m_gridWidth;
    private int m_gridHeight;
    private int m_edgeSize;
    private int m_width;
    private int m_height;
    private byte[] m_gridData = [];
    private bool[] m_unlockArray = [];
    private byte[] m_cloudData = [];
    private byte[] m_noiseCloudData = [];
    private byte[] m_cloudNoEdgeData = [];
    private Texture? m_texture;
    private Texture? m_textureNoEdge;

    public bool IsInit { get; private set; }

    /// <summary>
    /// Takes a 16-bit value per cell, whose low byte is the region. The textures stay blank until the first unlock or
    /// <see cref="RecmpCloud"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The grid data is shorter than the grid, which nothing is then made for.</exception>
    public void Init(int sizeX, int sizeY, byte[] gridData, int edgeSize)
    {
        // The size and the data may both come from outside, and the arrays below are several times the grid.
        if (sizeX < 0 || sizeY < 0 || gridData.Length < 2L * sizeX * sizeY)
            throw new ArgumentException(
                $"The cloud's data holds fewer than {sizeX} by {sizeY} cells.",
                nameof(gridData)
            );

        m_unlockArray = new bool[256];
        (m_gridWidth, m_gridHeight, m_edgeSize) = (sizeX, sizeY, edgeSize);
        IsInit = true;

        m_gridData = new byte[sizeX * sizeY];
        for (int cell = 0, position = 0; cell < m_gridData.Length; cell++)
            m_gridData[cell] = (byte)BytesUtils.ReadShort(gridData, ref position);

        (m_width, m_height) = GetAllGridSize();
        m_cloudNoEdgeData = new byte[m_width * m_height];
        m_cloudData = new byte[m_width * m_height * COLOR_BYTE];
        for (var red = 0; red < m_cloudData.Length; red += COLOR_BYTE)
            m_cloudData[red] = m_cloudData[red + 1] = Cloud;
        m_noiseCloudData = [.. m_cloudData];

        m_texture = new Texture(m_width, m_height, PixelFormat.Rgb24) { Wrap = TextureWrap.Repeat };
        m_textureNoEdge = new Texture(m_width, m_height, PixelFormat.Single8) { Wrap = TextureWrap.Repeat };
    }

    /// <summary>Unlocks the regions. With <paramref name="isAnimation"/> they are marked until the next call.</summary>
    public void UnlockCloud(IEnumerable<int> unlockList, bool isAnimation)
    {
        unlickingRegionList.Clear();
        foreach (var region in unlockList)
        {
            m_unlockArray[region] = true;
            if (isAnimation)
                unlickingRegionList.Add(region);
        }
        RecmpCloud();
    }

    public void UnlockAll()
    {
        foreach (var region in m_gridData)
            m_unlockArray[region] = true;
        RecmpCloud();
    }

    public void RecmpCloud()
    {
        if (m_texture is null || m_textureNoEdge is null)
            throw new InvalidOperationException("The cloud has no map.");

        PaintRegions();
        CmpNoise();
        m_texture.SetRawData(m_noiseCloudData);
        m_texture.Upload();
        m_textureNoEdge.SetRawData(m_cloudNoEdgeData);
        m_textureNoEdge.Upload();
    }

    /// <summary>Everything outside the grid counts as unlocked, although the border band is drawn as cloud.</summary>
    public eCloudState GetCloudState(int x, int y) =>
        (uint)x < m_gridWidth && (uint)y < m_gridHeight && !m_unlockArray[m_gridData[x + y * m_gridWidth]]
            ? eCloudState.Lock
            : eCloudState.Unlock;

    /// <summary>The textures' size: the grid with its border band.</summary>
    public (int X, int Y) GetAllGridSize() => (m_gridWidth + 2 * m_edgeSize, m_gridHeight + 2 * m_edgeSize);

    public Texture? GetCloudTexture() => m_texture;

    public Texture? GetNoEdgeCloudTexture() => m_textureNoEdge;

    /// <summary>Lets go of the textures without destroying them; whoever shows them does that.</summary>
    public void Dispose()
    {
        IsInit = false;
        (m_cloudData, m_noiseCloudData, m_unlockArray) = ([], [], []);
        (m_texture, m_textureNoEdge) = (null, null);
    }

    private void PaintRegions()
    {
        Span<byte> blueOfRegion = stackalloc byte[256];
        blueOfRegion.Fill(255);
        foreach (var region in unlickingRegionList)
            blueOfRegion[region] = Unlocking;

        for (var y = 0; y < m_gridHeight; y++)
        {
            var pixel = (y + m_edgeSize) * m_width + m_edgeSize;
            foreach (var region in m_gridData.AsSpan(y * m_gridWidth, m_gridWidth))
            {
                var channels = m_cloudData.AsSpan(pixel * COLOR_BYTE, COLOR_BYTE);
                m_cloudNoEdgeData[pixel++] = channels[0] = channels[1] = m_unlockArray[region] ? (byte)0 : Cloud;
                channels[2] = blueOfRegion[region];
            }
        }
    }

    private void CmpNoise()
    {
        var (source, target) = (m_cloudData, m_noiseCloudData);
        for (var y = 1; y < m_height - 1; y++)
        {
            for (var x = 1; x < m_width - 1; x++)
            {
                var red = (y * m_width + x) * COLOR_BYTE;
                target[red] = source[red] == Cloud ? NoiseOne(x, y, 0) : (byte)0;
                target[red + 1] = target[red] == Cloud ? Cloud : (byte)0;
                target[red + 2] = source[red + 2] == 255 ? (byte)0 : NoiseOne(x, y, 2);
            }
        }
    }

    private byte NoiseOne(int x, int y, int offset)
    {
        var sum = 0f;
        for (var i = 0; i < 3; i++)
        {
            var row = m_cloudData.AsSpan(((y - 1 + i) * m_width + x - 1) * COLOR_BYTE + offset, 2 * COLOR_BYTE + 1);
            var weights = gaussCore.AsSpan(i * 3, 3);
            sum = sum + weights[0] * row[0] + weights[1] * row[COLOR_BYTE] + weights[2] * row[2 * COLOR_BYTE];
        }
        return (byte)(sum + 0.5f);
    }
}
