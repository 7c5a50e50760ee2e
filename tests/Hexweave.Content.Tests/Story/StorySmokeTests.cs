/*
 * Walks one route from the menu to the endings screen, picking options by their Russian text, and
 * writes the errors and warnings gathered by then to a text file.
 */
namespace Hexweave.Content.Tests.Story;

public sealed class StorySmokeTests
{
    [Fact]
    public void Smoke()
    {
        // The fresh GUID keeps saves from earlier runs out.
        var disk = Path.Combine(Path.GetTempPath(), "hexweave-smoke-" + Guid.NewGuid().ToString("N"));
        using var s = new StoryDriver(disk);
        Assert.Empty(s.Game.Errors);
        s.ClickStart();
        s.Choose("Спросить, кто она такая");
        s.Choose("Что за старое поле?");
        s.Choose("Хватит вопросов, идём на поле");
        s.WinRing();
        s.WinFinder();
        s.AdvanceUntil(() => s.Started.Contains("Chapter8"));
        s.Choose("Уйти с картой в дорогу");
        s.AdvanceUntil(() => s.Object("EndingsScreen").ActiveSelf);
        File.WriteAllLines("/tmp/h15-warn.txt", s.Game.Errors.Concat(s.Game.Warnings));
    }
}
