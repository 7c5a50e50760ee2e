/*
 * Builds a hexagonal minefield once at start, then turns each frame's pointer gesture or key press
 * into marking or revealing one tile. levelData holds the truth about mines and values, while the
 * HexCell objects only show it; the two are joined by offset coordinates, through the tile's name.
 * A press goes from world position to axial, to offset (row, column), to the level value, and that
 * value decides between loss, a single reveal and a flood. revealedTiles and blankTiles drive both
 * the status text and the win test, so each safe tile must be counted exactly once.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Hex;

/// <summary>
/// The stand-alone minesweeper: a regular hexagon of 127 pointy-top tiles in horizontal rows,
/// picked by hex arithmetic. One mine ends the game, as does revealing every safe tile; either
/// way the restart button appears and reloads the first scene of the build.
/// </summary>
public sealed class HexHorizontalMinesweeper : Behaviour
{
    /// <summary>The board always shows at 4:3, whatever the window.</summary>
    public const float CameraAspect = 1.3333334f;

    public SceneObject? hexCellPrefab;
    public SceneObject? restartButton_GO;
    public UiText? statusTxt;
    public Vector2 gridOffset;
    public int numMines;
    public Sprite?[] innerSprites = [];
    /// <summary>
    /// Scales the tile sprites and, through sideLength, their spacing and the picking, so the three
    /// stay in step.
    /// </summary>
    public float scaleDownValue = 1f;
    public float timeToRegisterHold;

    /// <summary>Keyboard play of the board; its presses take the same steps as the pointer's.</summary>
    public HexKeyCursor? Keys;

    /// <summary>While any of these is open (a hint card) the board takes no presses.</summary>
    public SceneObject?[] CoveringScreens = [];

    /// <summary>Whether the game has ended, by a mine or by the last safe tile.</summary>
    public bool IsOver => gameOver;

    /// <summary>Whether it ended on a mine.</summary>
    public bool HitMine { get; private set; }

    /// <summary>The tiles of the board.</summary>
    public IReadOnlyList<HexCell> Tiles => grid;

    private readonly List<HexCell> grid = [];

    private float sideLength;
    /// <summary>
    /// Full corner-to-corner height of an unscaled tile. Half of it equals the hexagon's side: 206
    /// gives a side of 103, hence rows 154.5 apart and columns about 178.4 apart at scale 1.
    /// </summary>
    private readonly float hexTileHeight = 206f;
    /// <summary>
    /// X is the number of columns and Y the number of rows, the reverse of offset points, whose X
    /// is the row.
    /// </summary>
    private Vector2 levelDimensions;
    private Vector2 mouseOffsetPos;
    private bool gameOver;
    private int blankTiles;
    private int revealedTiles;
    private readonly HexPressGesture gesture = HexPressGesture.ForStandaloneBoard();
    /// <summary>
    /// Indexed [row][column], with row 0 lowest on screen because y grows with the row. It belongs
    /// to the instance and PlaceMines works on it, so a reloaded scene starts again from this empty
    /// template.
    /// </summary>
    private readonly int[][] levelData =
    [
        [-1, -1, -1, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1],
        [-1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1],
        [-1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
        [-1, -1, -1, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
    ];

    /// <summary>Loads scene 0 afresh, which builds a new board. Bound to the restart button.</summary>
    public void RestartGame() => Runtime?.LoadScene(0);

    protected override void OnStarted()
    {
        if (Runtime?.MainCamera is { } camera)
        {
            camera.Aspect = CameraAspect;
        }

        revealedTiles = 0;
        // Must be set before createGrid, which places tiles by it; picking later divides by it, so
        // it may not be zero.
        sideLength = hexTileHeight * 0.5f * scaleDownValue;
        restartButton_GO?.SetActive(false);
        levelDimensions = new Vector2(levelData[0].Length, levelData.Length);
        createGrid();
        updateUI();
    }

    protected override void OnFrame()
    {
        if (gameOver)
        {
            return;
        }

        var runtime = Runtime!;
        // Tested at the start of a frame, so a win is declared on the frame after the last reveal,
        // whereas a mine ends the game at once.
        if (blankTiles == revealedTiles)
        {
            runtime.Log.Debug("All revealed");
            showGameOver();
            return;
        }

        // Comes after the win test, so an open card holds back presses but not the end of the
        // game.
        if (CoveringScreens.Any(s => s is { ActiveInHierarchy: true }))
        {
            return;
        }

        // This board acts on release only, so a frame brings one press at the most.
        switch (gesture.Read(runtime, timeToRegisterHold).Press)
        {
            case HexPress.LongPress:
                markTheTile();
                break;
            case HexPress.Tap:
                checkAndReveal();
                break;
        }

        // A key press aims at the cursor's tile, as a press would at the pointer's place.
        var keys = Keys?.Read(grid) ?? default;
        // The pointer press above may have just ended the game, hence the second look at gameOver.
        // Marking wins if both key presses arrive together.
        if (!gameOver && keys.Has(HexPress.Secondary))
        {
            markTheTile(keys.Tile!.Transform.Position);
        }
        else if (!gameOver && keys.Has(HexPress.Tap))
        {
            checkAndReveal(keys.Tile!.Transform.Position);
        }
    }

    private void createGrid()
    {
        var runtime = Runtime!;
        // The request in numMines is replaced by the count PlaceMines returns.
        numMines = HexBoard.PlaceMines(levelData, levelDimensions, numMines, runtime.Random, HexLayout.Horizontal);

        blankTiles = 0;
        for (var i = 0; i < levelDimensions.Y; i++)
        {
            for (var j = 0; j < levelDimensions.X; j++)
            {
                var v = levelData[i][j];
                if (v == HexBoard.Outside)
                {
                    continue;
                }

                // Counts every tile that is not a mine, numbered ones included, despite the
                // field's name.
                if (v != HexBoard.Mine)
                {
                    blankTiles++;
                }

                // For example, row 6, column 3 becomes axial (6, 0), which at side 103 lies at
                // about x 535.2, y 927 before gridOffset.
                var a = HexHelperHorizontal.offsetToAxial(new Vector2(i, j));
                var p = HexHelperHorizontal.axialToScreen(a, sideLength);
                if (hexCellPrefab is null)
                {
                    continue;
                }

                var tile = runtime.Instantiate(hexCellPrefab);
                tile.Transform.Position = new Vector3(p.X + gridOffset.X, p.Y + gridOffset.Y, 0f);
                tile.Transform.Rotation = Quaternion.Identity;
                // TileAt finds the tile by this name, so both must use HexBoard.TileName.
                tile.Name = HexBoard.TileName(i, j);
                tile.Transform.LocalScale = new Vector3(scaleDownValue, scaleDownValue, 0f);
                var cell = tile.GetComponent<HexCell>();
                if (cell is null)
                {
                    continue;
                }

                cell.axialCoordinate = a;
                grid.Add(cell);
                if (v == HexBoard.Mine)
                {
                    cell.innerSprite = HexTiles.SpriteAt(innerSprites, 7);
                    cell.isMine = true;
                }
                else
                {
                    cell.innerSprite = HexTiles.SpriteAt(innerSprites, v);
                }
            }
        }
    }

    private Vector2 findCubicHexTile(Vector3 world)
    {
        // Takes off the gridOffset that createGrid added, since the hex arithmetic assumes the
        // board starts at the origin.
        var point = new Vector2(world.X - gridOffset.X, world.Y - gridOffset.Y);
        return HexHelperHorizontal.screenToAxial(point, sideLength);
    }

    private void markTheTile() => markTheTile(HexPicking.PointerWorld(Runtime!));

    private void markTheTile(Vector3 world)
    {
        var o = HexHelperHorizontal.axialToOffset(findCubicHexTile(world));
        mouseOffsetPos = o;
        var i = (int)o.X;
        var j = (int)o.Y;
        // The range check must come first, as it guards the array access; a press beside the board
        // does nothing.
        if (HexBoard.validIndexes(levelDimensions, i, j) && levelData[i][j] != HexBoard.Outside)
        {
            TileAt(o)?.markBase();
        }
    }

    private void checkAndReveal() => checkAndReveal(HexPicking.PointerWorld(Runtime!));

    private void checkAndReveal(Vector3 world)
    {
        var o = HexHelperHorizontal.axialToOffset(findCubicHexTile(world));
        mouseOffsetPos = o;
        var i = (int)o.X;
        var j = (int)o.Y;
        if (!HexBoard.validIndexes(levelDimensions, i, j))
        {
            return;
        }

        // Skipping revealed tiles keeps a repeated tap from raising revealedTiles twice, which
        // would upset the equality test for a win.
        if (levelData[i][j] != HexBoard.Outside && TileAt(o) is { isRevealed: false } tile)
        {
            var v = levelData[(int)mouseOffsetPos.X][(int)mouseOffsetPos.Y];
            if (v == HexBoard.Mine)
            {
                Runtime!.Log.Debug("bomb boom, game over");
                tile.reveal();
                HitMine = true;
                showGameOver();
            }
            else if (v != 0)
            {
                revealedTiles++;
                tile.reveal();
            }
            else
            {
                Runtime!.Log.Debug("connected reveal");
                // The starting tile is left unrevealed here; the flood reveals it and includes it
                // in its count.
                revealConnectedTiles(tile);
            }
        }

        updateUI();
    }

    private void revealConnectedTiles(HexCell tile)
    {
        revealedTiles += HexBoard.FloodReveal(
            Runtime!.ActiveScene,
            tile,
            levelData,
            levelDimensions,
            HexLayout.Horizontal,
            joinsQueue: cell =>
            {
                var o = HexHelperHorizontal.axialToOffset(cell.axialCoordinate);
                // Only zero-valued tiles carry the flood onward, so it stops at numbered ones. No
                // range check is needed, because createGrid gave each cell its coordinate from a
                // valid index.
                return levelData[(int)o.X][(int)o.Y] == 0;
            });
    }

    /// <summary>
    /// Serves win and loss alike; only HitMine, set beforehand by the mine branch, tells them
    /// apart.
    /// </summary>
    private void showGameOver()
    {
        restartButton_GO?.SetActive(true);
        gameOver = true;
    }

    private void updateUI()
    {
        if (statusTxt is not null)
        {
            statusTxt.Text = revealedTiles.ToString(CultureInfo.InvariantCulture) + "/" + blankTiles.ToString(CultureInfo.InvariantCulture);
        }
    }

    private HexCell? TileAt(Vector2 offset) => Runtime!.Find(HexBoard.TileName(offset))?.GetComponent<HexCell>();
}
