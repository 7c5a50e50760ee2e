using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Hex;

/// <summary>
/// The secret finder on the ring board: one tile hides the secret, half the others hide mines.
/// Each tested tile shows an arrow toward the secret (one picture when nearer than 3 axial
/// units, another when farther). The first three tests are free tips; after that a mine costs
/// health. Outcomes go to the story: "EndState", "Wrong", "Win", "Lose".
/// </summary>
public sealed class HexVerticalFinder : Behaviour
{
    public const int Secret = 4;

    public StoryGraph? MainFlowchart;
    public UiText? ProgressText;
    public int Tips = 3;
    public int Health = 4;
    public SceneObject? hexField;
    public HexCell? hexCellPrefab;
    public Vector2 gridOffset;
    public int numMines;
    public Sprite?[] innerSprites = [];
    public float scaleDownValue = 1f;
    public float timeToRegisterHold;

    /// <summary>Keyboard play of the board; its presses take the same steps as the pointer's.</summary>
    public HexKeyCursor? Keys;

    /// <summary>Whether this game has been won or lost; a new game clears it.</summary>
    public bool IsOver => gameOver;

    /// <summary>Whether the game that is over was won.</summary>
    public bool Won { get; private set; }

    /// <summary>The tiles of the current board.</summary>
    public IReadOnlyList<HexCell> Tiles => grid;

    private float sideLength;
    private readonly float hexTileHeight = 206f;
    private Vector2 levelDimensions;
    private bool gameOver;
    private readonly HexPressGesture gesture = HexPressGesture.ForRingBoard();
    private readonly int[][] gameTemplate = HexBoard.RingTemplate();
    private int[][] levelData = [];
    private readonly List<HexCell> grid = [];
    private Vector2 rightPosition;
    private bool endState;
    private float RevealProgress;
    private string cashedTips = string.Empty;
    private bool started;

    /// <summary>
    /// A new format for the tips label, as a change of language brings one: before the first
    /// activation it becomes the label's text, which the game then reads; afterwards it replaces
    /// the format read then.
    /// </summary>
    public void ChangeTipsFormat(string format)
    {
        if (!started)
        {
            if (ProgressText is not null)
            {
                ProgressText.Text = format;
            }

            return;
        }

        cashedTips = format;
        updateUI();
    }

    public void StartGame()
    {
        ProgressText?.SceneObject.SetActive(true);
        Tips = 3;
        Health = 4;
        RevealProgress = 0f;
        destroyGrid();
        createGrid();
        gameOver = false;
        Won = false;
        endState = false;
        updateUI();
    }

    protected override void OnStarted()
    {
        RevealProgress = 0f;
        started = true;
        cashedTips = ProgressText?.Text ?? string.Empty;
        sideLength = hexTileHeight * 0.5f * scaleDownValue;
        levelDimensions = new Vector2(gameTemplate[0].Length, gameTemplate.Length);
        updateUI();
        StartGame();
    }

    protected override void OnFrame()
    {
        if (gameOver)
        {
            return;
        }

        var runtime = Runtime!;
        var reading = gesture.Read(runtime, timeToRegisterHold);
        if (reading.HoldDeadline is { } deadline)
        {
            runtime.Log.Debug(Invariant(runtime.Time.SceneTime) + " " + Invariant(deadline));
        }

        // Every action is a click: holds through selectTile, a tap through longTapTile.
        for (var n = reading.Holds; n > 0; n--)
        {
            selectTile();
        }

        if (reading.Has(HexPress.Tap))
        {
            longTapTile();
        }

        // Every key action is a click too.
        if (Keys?.Read(grid) is { Tile: { } tile } keys && keys.Press != HexPress.None)
        {
            click(tile);
        }
    }

    private void createSecret()
    {
        var random = Runtime!.Random;
        int x, y;
        do
        {
            x = random.Range(0, (int)levelDimensions.X);
            y = random.Range(0, (int)levelDimensions.Y);
        }
        while (levelData[x][y] != 0);

        rightPosition = new Vector2(x, y);
        levelData[x][y] = Secret;
        // Where the secret lies would spoil the game for a player who opens the log.
        Runtime.Log.Secret(string.Create(CultureInfo.InvariantCulture, $"Secret ({x}, {y})"));

        var candidates = HexBoard.FreeCells(levelData, levelDimensions);
        numMines = candidates.Count / 2;
        if (candidates.Count < 2)
        {
            return;
        }

        for (var n = 0; n < numMines; n++)
        {
            var (i, j) = HexBoard.DrawCell(candidates, random);
            levelData[i][j] = HexBoard.Mine;
        }
    }

    private void createGrid()
    {
        var runtime = Runtime!;
        // The copy keeps the secret and mines out of gameTemplate, which later games start from.
        // createSecret must run before LayRing, which hands each cell's value to the callback.
        levelData = HexBoard.Transpose(HexBoard.Copy(gameTemplate), levelDimensions);
        createSecret();
        RevealProgress = 0f;
        var k = Transform.LocalScale.X;
        HexTiles.LayRing(runtime, hexCellPrefab, hexField, levelData, levelDimensions, sideLength, gridOffset * k, scaleDownValue, HexBoard.FinderTileName, grid, (v, cell) =>
        {
            if (cell is null)
            {
                return;
            }

            if (v == HexBoard.Mine)
            {
                cell.innerSprite = HexTiles.SpriteAt(innerSprites, 3);
                cell.isMine = true;
            }
            else if (v is Secret or 0)
            {
                // The secret gets the same flag as an empty tile; the difference shows only in
                // testCell.
                cell.isBlank = true;
            }
        });
    }

    private void ChangeDifficulty(int d) => numMines = HexBoard.ClampMines(numMines + d);

    private void destroyGrid() => HexTiles.DestroyAll(Runtime!, grid);

    private void selectTile()
    {
        Runtime!.Log.Debug("selectTile");
        click();
    }

    private void longTapTile()
    {
        Runtime!.Log.Debug("longTapTile");
        click();
    }

    private void click() => click(HexPicking.PickTile(Runtime!));

    private void click(HexCell? tile)
    {
        var log = Runtime!.Log;
        log.Debug("Click cell");
        if (tile is not null)
        {
            log.Debug((!tile.isRevealed).ToString(CultureInfo.InvariantCulture));
            if (!tile.isRevealed)
            {
                if (Tips >= 1)
                {
                    Tips -= 1;
                    RevealProgress = testCell(tile);
                }
                else if (tile.isMine)
                {
                    tile.reveal();
                    Health -= 1;
                    if (Health <= 0)
                    {
                        Lose();
                    }
                    else
                    {
                        execute("Wrong");
                    }
                }
                else
                {
                    RevealProgress = testCell(tile);
                }
            }

            if (!endState && RevealProgress > 0.8f)
            {
                endState = true;
                execute("EndState");
            }
        }

        updateUI();
    }

    private float testCell(HexCell tile)
    {
        var log = Runtime!.Log;
        tile.reveal();
        var s = HexHelperVertical.offsetToAxial(rightPosition);
        var sx = (int)s.X;
        var sy = (int)s.Y;
        var cx = (int)tile.axialCoordinate.X;
        var cy = (int)tile.axialCoordinate.Y;
        var dX = sx - cx;
        var dY = sy - cy;
        log.Secret(string.Create(CultureInfo.InvariantCulture, $"{sy}:{sx} | {cy}:{cx}"));
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"{Math.Abs(dY)} {Math.Abs(dX)}"));

        var result = HexHint.IsNear(dX, dY) ? 1f : 0f;
        log.Debug("Distance " + Invariant(result));
        SetInner(tile, HexTiles.SpriteAt(innerSprites, result == 1f ? 1 : 2));

        var hint = HexHint.For(dX, dY);
        log.Debug(hint.Text);
        if (hint.Angle is not { } angle)
        {
            Win();
            SetInner(tile, HexTiles.SpriteAt(innerSprites, 0));
            return result;
        }

        if (tile.inner_SR is { } inner)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            inner.Transform.LocalRotation = Quaternion.Concatenate(inner.Transform.LocalRotation, turn);
        }

        return result;
    }

    private void Win()
    {
        Won = true;
        numMines = HexBoard.ClampMines(numMines + 1);
        execute("Win");
        gameOver = true;
    }

    private void Lose()
    {
        // The label stays hidden until StartGame switches it on again.
        ProgressText?.SceneObject.SetActive(false);
        HexTiles.RevealMines(grid);

        gameOver = true;
        numMines = HexBoard.ClampMines(numMines - 1);
        execute("Lose");
    }

    private void updateUI()
    {
        if (ProgressText is null)
        {
            return;
        }

        try
        {
            // With the label "Tips: {0}" and 2 tips left this gives "Tips: 2"; a label asking for
            // {1} throws, as only one value is passed.
            ProgressText.Text = string.Format(CultureInfo.InvariantCulture, cashedTips, Tips);
        }
        catch (FormatException)
        {
            // A label text that is not a valid format shows as it is rather than stopping the game.
            Runtime?.Log.Error($"the tips label text '{cashedTips}' is not a valid format; shown unchanged");
            ProgressText.Text = cashedTips;
        }
    }

    // The story decides what an outcome means; whether the block started is not the game's concern.
    // A hit while the last hit's line is still on runs the block afresh, so that every hit counts
    // and shows instead of being refused as a block already running.
    private void execute(string blockName)
    {
        // Matches only a block that is found and running; a null graph, a null block or an idle
        // one skips the Stop.
        if (MainFlowchart?.FindBlock(blockName) is { IsExecuting: true } running)
        {
            running.Stop();
        }

        MainFlowchart?.ExecuteBlock(blockName);
    }

    private static void SetInner(HexCell tile, Sprite? sprite)
    {
        if (tile.inner_SR is not null)
        {
            tile.inner_SR.Sprite = sprite;
        }
    }

    private static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
}
