/*
 * Checks which clips a horizontal minesweeper board plays, and in what order, as tiles are tapped
 * or held. The nested Board loads a fresh scene with a given mine count and four clips, whose
 * names identify them in the audio record. Each test drives the pointer through the scene helper
 * and then compares the recorded names with the expected list.
 */
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Audio;

namespace Hexweave.Game.Tests.Hex;

public class HexBoardSoundsTests
{
    private sealed class Board : IDisposable
    {
        public Board(int numMines)
        {
            T = new HexTestScene(seed: 2);
            // Shifts the board so that cell (6, 6) lands on the origin.
            var offset = -HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(6f, 6f)), 103f);
            T.Load<HexHorizontalMinesweeper>((scene, game) =>
            {
                game.hexCellPrefab = HexTestScene.Template();
                game.restartButton_GO = T.Button;
                game.statusTxt = T.Label;
                game.numMines = numMines;
                game.innerSprites = HexTestScene.CountSymbols();
                game.timeToRegisterHold = 0.5f;
                game.gridOffset = offset;

                var sounds = scene.CreateObject("Sounds").AddComponent<HexBoardSounds>();
                sounds.Source = sounds.SceneObject.AddComponent<AudioSource>();
                sounds.RevealClip = new AudioClip("reveal");
                sounds.MarkClip = new AudioClip("mark");
                sounds.MineClip = new AudioClip("mine");
                sounds.WinClip = new AudioClip("win");
            });
        }

        public HexTestScene T { get; }

        /// <summary>
        /// Keeps the PlayOneShot events in recorded order, so a clip played twice appears twice and
        /// fails an exact comparison.
        /// </summary>
        public List<string> Played => [.. T.Host.AudioRecord.Events.Where(e => e.Kind == AudioEventKind.PlayOneShot).Select(e => e.Clip)];

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Reveals_marks_and_mines_each_sound_once()
    {
        using var b = new Board(numMines: 40);
        Assert.Empty(b.Played);
        // A symbol other than "0" keeps the tap from flooding, so one tile gives one reveal.
        var numbered = b.T.Tiles().First(c => !c.isMine && c.innerSprite!.Name != "0");
        b.T.Tap(numbered);
        var other = b.T.Tiles().First(c => !c.isMine && !c.isRevealed && c.innerSprite!.Name != "0");
        b.T.Hold(b.T.ScreenOf(other), 0.6f);
        b.T.Tap(b.T.Tiles().First(c => c.isMine));
        Assert.Equal(["reveal", "mark", "mine"], b.Played);
    }

    [Fact]
    public void A_flood_that_clears_the_board_plays_the_win_alone()
    {
        using var b = new Board(numMines: 0);
        b.T.Tap(b.T.Tile("grid6_6")!);
        // The win follows in a later frame than the tap, so these steps must run before the list
        // is read.
        b.T.Host.Step(3);
        Assert.Equal(["win"], b.Played);
    }
}
