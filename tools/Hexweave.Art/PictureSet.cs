using Hexweave.Art.Figures;
using StbImageWriteSharp;

namespace Hexweave.Art;

/// <summary>Every picture family the game uses, and how one picture becomes the bytes of its file.</summary>
public static class PictureSet
{
    public static IPictureFamily[] Families() =>
    [
        new HexTileArt(),
        new StoryArt(),
        new PlaceArt(),
        new IllustrationArt(new PlaceArt().Draw()),
        new FigureArt(new IraFigure()),
        new FigureArt(new KeeperFigure()),
        new FigureArt(new VeyaFigure()),
        new MemoryArt(),
        new PuzzleArt(),
        new AnswerArt(),
        new InterfaceArt(),
        BannerArt.Defaults(),
    ];

    /// <summary>The file a picture goes into, relative to the resource folder.</summary>
    public static string FileName(IPictureFamily family, string name) =>
        family.Folder + "/" + name + (family.Opaque ? ".jpg" : ".png");

    /// <summary>The picture as the file holds it: JPEG for the opaque families, PNG for the rest.</summary>
    public static byte[] Encode(Canvas picture, bool opaque)
    {
        using var file = new MemoryStream();
        var writer = new ImageWriter();
        if (opaque)
        {
            writer.WriteJpg(picture.ToBytes(), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file, 90);
        }
        else
        {
            writer.WritePng(picture.ToBytes(), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file);
        }

        return file.ToArray();
    }
}
