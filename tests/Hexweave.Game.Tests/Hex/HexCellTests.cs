/*
 * Checks the look and the state flags of a single hex tile as it is created, marked, revealed,
 * reset and turned. NewTile dirties a template and instantiates it, so every test starts from a
 * copy that has had to put itself into the hidden state. The tests then call the tile's methods
 * directly, without a board or pointer input, and compare colours, sprites and flags with the
 * constants of HexTestScene.
 */
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Hex;

public class HexCellTests
{
    /// <summary>
    /// The caller takes over the host and must dispose it, which the tests do through a
    /// discard-like using variable.
    /// </summary>
    private static (TestHost Host, HexCell Cell) NewTile()
    {
        var host = new TestHost();
        host.NewScene();
        var template = HexTestScene.Template();
        var cell = template.GetComponent<HexCell>()!;
        // The symbol belongs to the template and is carried over to the copy, where it stays off
        // screen until reveal puts it on the inner layer.
        cell.innerSprite = HexTestScene.Symbol("3");
        // The template's layers start in a state a fresh copy must not keep.
        cell.hexBase_SR!.Color = Color.Red;
        cell.inner_SR!.Sprite = HexTestScene.Symbol("stale");
        cell.isMarked = true;
        cell.isRevealed = true;
        return (host, host.Runtime.Instantiate(template).GetComponent<HexCell>()!);
    }

    [Fact]
    public void A_new_copy_starts_hidden()
    {
        var (host, c) = NewTile();
        using var _ = host;
        Assert.Equal(HexTestScene.Hidden, c.hexBase_SR!.Color);
        Assert.Equal(HexTestScene.Border, c.hexBorder_SR!.Color);
        Assert.Null(c.inner_SR!.Sprite);
        Assert.False(c.isMarked);
        Assert.False(c.isRevealed);
    }

    [Fact]
    public void Marking_and_unmarking_returns_to_the_hidden_look()
    {
        var (host, c) = NewTile();
        using var _ = host;
        c.markBase();
        Assert.True(c.isMarked);
        Assert.Equal(HexTestScene.Marked, c.hexBase_SR!.Color);
        Assert.Same(HexTestScene.Flag, c.inner_SR!.Sprite);

        c.unMarkBase();
        Assert.False(c.isMarked);
        Assert.Equal(HexTestScene.Hidden, c.hexBase_SR.Color);
        Assert.Null(c.inner_SR.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revealing_a_marked_tile_shows_its_symbol_and_keeps_the_mark(bool mine)
    {
        var (host, c) = NewTile();
        using var _ = host;
        if (mine)
        {
            // The mine is set before marking and revealing, because reveal picks the colour from
            // that flag.
            c.setMine();
        }

        c.markBase();
        c.reveal();
        Assert.Equal(mine ? HexTestScene.MineShown : HexTestScene.Revealed, c.hexBase_SR!.Color);
        // The symbol replaces the flag picture that marking had put on the same layer, though
        // isMarked itself stays true.
        Assert.Same(c.innerSprite, c.inner_SR!.Sprite);
        Assert.True(c.isMarked);
        Assert.True(c.isRevealed);
    }

    [Fact]
    public void Reset_hides_a_revealed_tile_but_keeps_mine_and_blank()
    {
        var (host, c) = NewTile();
        using var _ = host;
        c.setMine();
        // Both flags are set so that one pass shows reset leaves each of them alone.
        c.setBlank();
        c.reveal();
        c.reset();
        Assert.False(c.isRevealed);
        Assert.Null(c.inner_SR!.Sprite);
        Assert.Equal(HexTestScene.Hidden, c.hexBase_SR!.Color);
        Assert.True(c.isMine);
        Assert.True(c.isBlank);
    }

    [Fact]
    public void Turning_to_flat_top_turns_the_outline_and_fill_but_not_the_symbol()
    {
        var (host, c) = NewTile();
        using var _ = host;
        c.inner_SR!.Transform.LocalAngleZ = 10f;
        // With the tile itself at 30 degrees, a result of 90 shows that the outline and fill get
        // an absolute angle; 90 added to the tile's own would give 120.
        c.Transform.LocalAngleZ = 30f;
        c.setVertical();
        Assert.Equal(90f, c.hexBase_SR!.Transform.AngleZ, 0.01f);
        Assert.Equal(90f, c.hexBorder_SR!.Transform.AngleZ, 0.01f);
        Assert.Equal(10f, c.inner_SR.Transform.LocalAngleZ, 0.01f);
    }
}
