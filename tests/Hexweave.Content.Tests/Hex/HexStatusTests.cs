using Hexweave.Content.Scenes.Hex;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Hex;

public class HexStatusTests
{
    [Theory]
    [InlineData("English", "Lives: {0}", "Mines: {0}", "Mine 1 of 4!")]
    [InlineData("Russian", "Жизни: {0}", "Мины: {0}", "Мина 1 из 4!")]
    public void The_ring_game_counts_lives_and_mines_left_with_no_dialogue_over_the_fresh_board(string language, string lives, string mines, string warning)
    {
        using var c = new ChapterRun(seed: 3, language);
        var sweeper = c.Object(HexRingMinesweeperScene.GameName);
        var panel = c.Object("SayDialog");
        c.AdvanceUntil(() => sweeper.ActiveSelf && c.Tiles(HexRingMinesweeperScene.FieldName).Count == 68);
        c.Host.Step();
        Assert.False(panel.ActiveSelf);

        var tiles = c.Tiles(HexRingMinesweeperScene.FieldName);
        var total = tiles.Count(t => t.isMine);
        string Text(string name) => c.Object(name).GetComponent<UiText>()!.Text;
        Assert.Equal(string.Format(lives, 4), Text("Lives"));
        Assert.Equal(string.Format(mines, total), Text("MinesLeft"));

        // A mark counts as a found mine; a mine stepped on costs a life and is found too.
        var safe = tiles.First(t => !t.isMine);
        c.Host.Click(c.Host.Runtime.MainCamera!.WorldToScreen(safe.Transform.Position), button: 1);
        var mined = tiles.Where(t => t.isMine).ToList();
        c.Tap(mined[0]);
        c.Host.Step();
        Assert.Equal(string.Format(lives, 3), Text("Lives"));
        Assert.Equal(string.Format(mines, total - 2), Text("MinesLeft"));

        // The warning does not wait for a press: it stays long enough to read, then goes.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(warning, panel.GetComponent<Hexweave.Platform.Narrative.DialogueBox>()!.FullText);
        c.Host.StepSeconds(3f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(string.Format(lives, 3), Text("Lives"));

        // The counters are written again when the language changes, not only when a number does.
        var table = c.Host.Scene.FindComponent<Hexweave.Platform.Narrative.LanguageTable>()!;
        var english = language == "English";
        table.SetActiveLanguage(english ? Hexweave.Platform.Narrative.LanguageTable.Standard : Hexweave.Platform.Narrative.LanguageTable.English, refreshTexts: true);
        c.Host.Step();
        Assert.Equal(english ? "Жизни: 3" : "Lives: 3", Text("Lives"));
    }
}
