namespace Hexweave.Art;

/// <summary>Lays pictures out in rows on a grey ground, so white and clear parts show.</summary>
public static class PreviewSheet
{
    public static Canvas Compose(IReadOnlyList<Canvas> pictures, int columns = 6)
    {
        var cell = pictures.Max(p => Math.Max(p.Width, p.Height)) + 8;
        var rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Canvas(cell * columns, cell * rows);
        sheet.Fill((_, _) => -1f, Rgba.Hex(0x6B7280));
        for (var k = 0; k < pictures.Count; k++)
        {
            var p = pictures[k];
            var left = ((k % columns) * cell) + ((cell - p.Width) / 2);
            var top = ((k / columns) * cell) + ((cell - p.Height) / 2);
            sheet.Draw(p, left, top);
        }

        return sheet;
    }
}
