using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Banners;

public sealed partial class OfflineAds
{
    /// <summary>One banner entry: the advertised app per platform and its picture.</summary>
    [Serializable]
    public sealed class Banner
    {
        public int id;

        /// <summary>Read and kept; nothing weighs the choice by it.</summary>
        public float rate;

        /// <summary>The youngest user this banner is shown to.</summary>
        public int age = DefaultAge;

        public string androidBundle = string.Empty;

        public string iosBundle = string.Empty;

        public string pcBundle = string.Empty;

        public string androidUrl = string.Empty;

        public string iosUrl = string.Empty;

        public string pcUrl = string.Empty;

        /// <summary>The picture once loaded, or given by the scene for a default banner.</summary>
        public Sprite? cashedBanner;

        // Set by the component that owns the banner: reads the picture file of an id.
        internal Func<int, Sprite?>? PictureLoader { get; set; }

        /// <summary>The picture, loaded from its file on first use; a missing file is tried again next time.</summary>
        public Sprite? banner
        {
            get
            {
                if (cashedBanner is null && PictureLoader is { } load)
                {
                    cashedBanner = load(id);
                }

                return cashedBanner;
            }
        }
    }
}
