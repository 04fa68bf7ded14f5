namespace Stage;

/// <summary>An entry's file, with the slow part of its decoding done: the part that needs no main thread.</summary>
internal sealed record EntryContent(byte[] File, DecodedPicture? Picture, DecodedSound? Sound)
{
    /// <inheritdoc cref="AssetEntry.ReadBytes"/>
    public static EntryContent Of(AssetEntry entry)
    {
        var file = entry.ReadBytes();
        return new(
            file,
            entry.Kind == AssetKind.Picture ? PictureDecoder.Decode(file) : null,
            entry.Kind == AssetKind.Sound ? SoundDecoder.Decode(file) : null
        );
    }
}
