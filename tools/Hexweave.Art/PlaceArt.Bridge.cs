/*
 * Paints both bridge backdrops through one shared scene, switched by dawn.
 */
namespace Hexweave.Art;

public sealed partial class PlaceArt
{
    private static Canvas BridgeSunset() => Figures.PlaceScenes.Bridge(dawn: false);

    private static Canvas BridgeDawn() => Figures.PlaceScenes.Bridge(dawn: true);
}
