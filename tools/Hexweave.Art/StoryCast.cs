/*
 * Holds fixed drawing data and no logic: one shared, read-only look per character, built once when
 * the type is first initialised. Each look pairs body colours, hair length and shoulder width with
 * three outfits, and each outfit carries its own two colours and shape flags.
 */
namespace Hexweave.Art;

/// <summary>The story's characters as the picture tool draws them.</summary>
public static class StoryCast
{
    /// <summary>
    /// The three outfits differ in cut as well as colour: only the raincoat has a collar and
    /// buttons, and only the dress is flared.
    /// </summary>
    public static readonly CharacterLook Ira = new(
        "Ira",
        Skin: Rgba.Hex(0xF2C6A0),
        Hair: Rgba.Hex(0x5A2E1F),
        Eyes: Rgba.Hex(0x2E6B4F),
        LongHair: true,
        Shoulders: 92f,
        Outfits:
        [
            new Outfit("raincoat", Rgba.Hex(0x2F7F86), Rgba.Hex(0xE9C46A), Collar: true, Buttons: true, Flared: false),
            new Outfit("sweater", Rgba.Hex(0xD9A441), Rgba.Hex(0x7A4E1D), Collar: false, Buttons: false, Flared: false),
            new Outfit("dress", Rgba.Hex(0xB5394B), Rgba.Hex(0xF6E7D8), Collar: false, Buttons: false, Flared: true),
        ]);

    /// <summary>
    /// The widest shoulders of the cast, 104 against 92 and 88, and the only short hair.
    /// </summary>
    public static readonly CharacterLook Keeper = new(
        "Keeper",
        Skin: Rgba.Hex(0xA8744F),
        Hair: Rgba.Hex(0x8E8A86),
        Eyes: Rgba.Hex(0x3B2A1E),
        LongHair: false,
        Shoulders: 104f,
        Outfits:
        [
            new Outfit("apron", Rgba.Hex(0x7A5A3A), Rgba.Hex(0xE8DCC2), Collar: false, Buttons: false, Flared: false),
            new Outfit("coat", Rgba.Hex(0x3A4A7A), Rgba.Hex(0xD6D9E6), Collar: true, Buttons: true, Flared: false),
            new Outfit("robe", Rgba.Hex(0x6A3E8E), Rgba.Hex(0xE8C547), Collar: true, Buttons: false, Flared: true),
        ]);

    /// <summary>
    /// "robe" is also an outfit name of Keeper's, with other colours and opposite flags, so an
    /// outfit name identifies an outfit only together with its character.
    /// </summary>
    public static readonly CharacterLook Veya = new(
        "Veya",
        Skin: Rgba.Hex(0xF5DCC8),
        Hair: Rgba.Hex(0xD8D2EE),
        Eyes: Rgba.Hex(0x6A4C9C),
        LongHair: true,
        Shoulders: 88f,
        Outfits:
        [
            new Outfit("cloak", Rgba.Hex(0x2C3E7A), Rgba.Hex(0xC9D3F2), Collar: true, Buttons: false, Flared: true),
            new Outfit("robe", Rgba.Hex(0x3E7A5A), Rgba.Hex(0xE8D9A8), Collar: false, Buttons: true, Flared: false),
            new Outfit("gown", Rgba.Hex(0xF0E6D2), Rgba.Hex(0xC9A13B), Collar: false, Buttons: false, Flared: true),
        ]);
}
