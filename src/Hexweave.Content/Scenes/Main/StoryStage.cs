using System.Numerics;
using Hexweave.Content.Effects;
using Hexweave.Content.Layout;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>What <see cref="StoryStage.Build"/> puts into the main scene for the settings to act on.</summary>
public sealed record StoryStageParts(
    StageCast Cast,
    CensorhipController.CensoredObject[] Censored,
    SceneObject[] Effects);

/// <summary>
/// The main story's stage: the backdrop and the three characters, two props that the story shows
/// and hides ("Poster" on the shop wall, "Blast" when a trap goes off), each with a drawn censored
/// twin, and two weather and magic layers ("Rain", "Sparkles") whose moving parts the effects
/// setting switches. The story switches the holders; the settings choose what shows inside them.
/// </summary>
public static class StoryStage
{
    public static StoryStageParts Build(Scene scene)
    {
        var store = scene.Runtime.Services.Get<ResourceStore>();
        Sprite? Picture(string path) => store?.LoadSprite(path);

        var cast = CharacterStages.Build(scene);
        var canvas = cast.Canvas;

        // On the shop wall between Ira and the keeper, clear of the options at the right.
        var poster = Holder(scene, canvas, "Poster", new Vector2(0.42f, 0.6f), new Vector2(200f, 260f), behindCast: true);
        var posterPlain = Image(scene, poster, "PosterPlain", Picture("Story/poster"));
        var posterCensored = Image(scene, poster, "PosterCensored", Picture("Story/poster_censored"));

        var blast = Holder(scene, canvas, "Blast", new Vector2(0.5f, 0.5f), new Vector2(640f, 480f), behindCast: false);
        var blastPlain = Image(scene, blast, "BlastPlain", Picture("Story/blast"));
        var blastCensored = Image(scene, blast, "BlastCensored", Picture("Story/blast_censored"));

        var (rain, drops) = Rain(scene, canvas, Picture("Story/rain"));
        var (sparkles, lights) = Sparkles(scene, canvas, Picture("Story/sparkle"));

        foreach (var holder in new[] { poster, blast, rain, sparkles })
        {
            holder.SetActive(false);
        }

        CensorhipController.CensoredObject[] censored =
        [
            new() { Title = "Sea serpent poster", Censored = posterCensored, UnCensored = posterPlain },
            new() { Title = "Trap going off", Censored = blastCensored, UnCensored = blastPlain },
        ];
        posterCensored.SetActive(false);
        blastCensored.SetActive(false);
        return new StoryStageParts(cast, censored, [drops, lights]);
    }

    /// <summary>Two screens of streaks, the one picture of a screen twice, slid down and wrapped.</summary>
    private static (SceneObject Holder, SceneObject Drops) Rain(Scene scene, SceneObject canvas, Sprite? rainPicture)
    {
        var rain = Holder(scene, canvas, "Rain", new Vector2(0.5f, 0.5f), Vector2.Zero, behindCast: false);
        rain.RectTransform!.Fill();
        var drops = scene.CreateUiObject("RainDrops", rain);
        drops.RectTransform!.Fill();
        drops.RectTransform.AnchorMax = new Vector2(1f, 2f);
        foreach (var (name, from, to) in new[] { ("RainLower", 0f, 0.5f), ("RainUpper", 0.5f, 1f) })
        {
            var half = Image(scene, drops, name, rainPicture).RectTransform!;
            half.AnchorMin = new Vector2(0f, from);
            half.AnchorMax = new Vector2(1f, to);
        }

        var drift = drops.AddComponent<Drift>();
        drift.Speed = 900f;
        drift.Wrap = UiPieces.Reference.Y;
        return (rain, drops);
    }

    /// <summary>Lights that twinkle over the stage at fixed spots, each in its own rhythm.</summary>
    private static (SceneObject Holder, SceneObject Lights) Sparkles(Scene scene, SceneObject canvas, Sprite? sparkle)
    {
        var sparkles = Holder(scene, canvas, "Sparkles", new Vector2(0.5f, 0.5f), Vector2.Zero, behindCast: false);
        sparkles.RectTransform!.Fill();
        var lights = scene.CreateUiObject("SparkleLights", sparkles);
        lights.RectTransform!.Fill();
        Vector2[] spots = [new(0.12f, 0.8f), new(0.3f, 0.92f), new(0.46f, 0.74f), new(0.63f, 0.88f), new(0.8f, 0.7f), new(0.92f, 0.9f), new(0.38f, 0.6f)];
        for (var k = 0; k < spots.Length; k++)
        {
            var spark = scene.CreateUiObject("Sparkle" + k, lights);
            var rect = spark.RectTransform!;
            rect.AnchorMin = spots[k];
            rect.AnchorMax = spots[k];
            rect.SizeDelta = new Vector2(64f, 64f);
            var image = spark.AddComponent<UiImage>();
            image.Sprite = sparkle;
            image.RaycastTarget = false;
            var twinkle = spark.AddComponent<Twinkle>();
            twinkle.Phase = k * 0.37f;
            twinkle.Period = 1.3f + (k % 3 * 0.4f);
            twinkle.BaseScale = 1f;
        }

        return (sparkles, lights);
    }

    private static SceneObject Holder(Scene scene, SceneObject canvas, string name, Vector2 anchor, Vector2 size, bool behindCast)
    {
        var obj = scene.CreateUiObject(name, canvas);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;

        // A wall prop stands behind the characters but in front of the backdrop.
        if (behindCast)
        {
            obj.SetSiblingIndex(1);
        }

        return obj;
    }

    private static SceneObject Image(Scene scene, SceneObject parent, string name, Sprite? sprite)
    {
        var obj = scene.CreateUiObject(name, parent);
        obj.RectTransform!.Fill();
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return obj;
    }
}
