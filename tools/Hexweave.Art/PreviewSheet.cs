namespace Hexweave.Art;

/// <summary>Lays pictures out in rows on a grey ground, so white and clear parts show; large ones are shrunk to the cell.</summary>
public static class PreviewSheet
{
    public static Canvas Compose(IReadOnlyList<Canvas> pictures, int columns = 8, int cell = 320)
    {
        var rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Canvas(cell * columns, cell * rows);
        sheet.Fill((_, _) => -1f, Rgba.Hex(0x6B7280));
        for (var k = 0; k < pictures.Count; k++)
        {
            var p = pictures[k].Width > cell - 8 || pictures[k].Height > cell - 8 ? pictures[k].Shrunk(cell - 8) : pictures[k];
            var left = ((k % columns) * cell) + ((cell - p.Width) / 2);
            var top = ((k / columns) * cell) + ((cell - p.Height) / 2);
            sheet.Draw(p, left, top);
        }

        return sheet;
    }
}
