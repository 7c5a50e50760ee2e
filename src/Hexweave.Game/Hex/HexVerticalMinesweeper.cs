using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Hex;

/// <summary>
/// The story-linked minesweeper on the 68-tile ring of flat-top tiles. Outcomes go to the story
/// as blocks on <see cref="MainFlowchart"/>: "Wrong", "Right", "EndState", "Win", "Lose",
/// "FastLose". The mine count moves by one after each game and stays within 8..16.
/// </summary>
public sealed class HexVerticalMinesweeper : Behaviour
{
    /// <summary>"EndState" runs once the revealed share of safe tiles passes this.</summary>
    public const float EndStateShare = 0.8f;

    public StoryGraph? MainFlowchart;
    public UiText? ProgressText;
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
    private int blankTiles;
    private int revealedTiles;
    private readonly HexPressGesture gesture = HexPressGesture.ForRingBoard();
    private readonly int[][] gameTemplate = HexBoard.RingTemplate();
    private int[][] levelData = [];
    private readonly List<HexCell> grid = [];
    private bool endState;

    /// <summary>Builds a new board and starts a new game; the story calls it, and so does the first activation.</summary>
    public void StartGame()
    {
        ProgressText?.SceneObject.SetActive(true);
        revealedTiles = 0;
        Health = 4;
        destroyGrid();
        createGrid();
        gameOver = false;
        Won = false;
        endState = false;
        updateUI();
    }

    protected override void OnStarted()
    {
        revealedTiles = 0;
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
        if (blankTiles == revealedTiles)
        {
            runtime.Log.Debug("All revealed");
            Win();
            return;
        }

        // Holds come before a tap, as a secondary press comes before a release within a frame.
        var reading = gesture.Read(runtime, timeToRegisterHold);
        for (var n = reading.Holds; n > 0; n--)
        {
            markTile();
        }

        if (reading.Has(HexPress.Tap))
        {
            revealTile();
        }

        if (Keys?.Read(grid) is { } keys)
        {
            if (keys.Has(HexPress.Secondary))
            {
                markTile(keys.Tile);
            }

            if (keys.Has(HexPress.Tap))
            {
                revealTile(keys.Tile);
            }
        }
    }

    private void ChangeDifficulty(int d) => numMines = HexBoard.ClampMines(numMines + d);

    private void destroyGrid() => HexTiles.DestroyAll(Runtime!, grid);

    private void createGrid()
    {
        var runtime = Runtime!;
        levelData = HexBoard.Transpose(HexBoard.Copy(gameTemplate), levelDimensions);
        numMines = HexBoard.PlaceMines(levelData, levelDimensions, numMines, runtime.Random, HexLayout.Vertical);
        blankTiles = 0;
        var k = Transform.LocalScale.X;
        HexTiles.LayRing(runtime, hexCellPrefab, hexField, levelData, levelDimensions, sideLength, gridOffset * k, scaleDownValue, HexBoard.TileName, grid, (v, cell) =>
        {
            if (v != HexBoard.Mine)
            {
                blankTiles++;
            }

            if (cell is null)
            {
                return;
            }

            if (v == HexBoard.Mine)
            {
                cell.innerSprite = HexTiles.SpriteAt(innerSprites, 7);
                cell.isMine = true;
            }
            else
            {
                if (v == 0)
                {
                    cell.isBlank = true;
                }

                cell.innerSprite = HexTiles.SpriteAt(innerSprites, v);
            }
        });
    }

    private void markTile() => markTile(HexPicking.PickTile(Runtime!));

    private void markTile(HexCell? tile)
    {
        if (tile is null || tile.isRevealed)
        {
            return;
        }

        if (tile.isMarked)
        {
            tile.unMarkBase();
        }
        else
        {
            tile.markBase();
        }
    }

    private void revealTile() => revealTile(HexPicking.PickTile(Runtime!));

    private void revealTile(HexCell? tile)
    {
        if (tile is not null && !tile.isRevealed)
        {
            if (tile.isMine)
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
            else if (tile.isBlank)
            {
                Runtime!.Log.Debug("connected reveal");
                revealedTiles += HexBoard.FloodReveal(Runtime.ActiveScene, tile, levelData, levelDimensions, HexLayout.Vertical, cell => cell.isBlank);
                if (blankTiles == revealedTiles)
                {
                    execute("Right");
                }
            }
            else
            {
                revealedTiles += 1;
                tile.reveal();
            }

            if (!endState && revealedTiles / (float)blankTiles > EndStateShare)
            {
                endState = true;
                execute("EndState");
            }
        }

        updateUI();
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
        ProgressText?.SceneObject.SetActive(false);
        HexTiles.RevealMines(grid);

        gameOver = true;
        numMines = HexBoard.ClampMines(numMines - 1);
        execute(revealedTiles <= 1 ? "FastLose" : "Lose");
    }

    private void updateUI()
    {
        if (ProgressText is null)
        {
            return;
        }

        ProgressText.Text = revealedTiles == 0
            ? "0 %"
            : ((int)(revealedTiles / (float)blankTiles * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
    }

    // The story decides what an outcome means; whether the block started is not the game's concern.
    // A hit while the last hit's line is still on runs the block afresh, so that every hit counts
    // and shows instead of being refused as a block already running.
    private void execute(string blockName)
    {
        if (MainFlowchart?.FindBlock(blockName) is { IsExecuting: true } running)
        {
            running.Stop();
        }

        MainFlowchart?.ExecuteBlock(blockName);
    }
}
