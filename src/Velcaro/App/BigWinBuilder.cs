using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The banner of a three-of-a-kind, over the reels: caption, diamond and up to five stars.</summary>
public static class BigWinBuilder
{
    private const float BannerRise = 250f;

    public static BigWinComponent Build(SceneKit kit, ScreenObject root)
    {
        var sprites = kit.Sprites;
        // Over the top row, so the lit pay line stays in sight under it.
        var banner = kit.Object("BigWin", root, 0f, ScreenLayout.ReelsY + BannerRise, sprites.BigWinBanner.Width, sprites.BigWinBanner.Height);
        banner.Scale = new System.Numerics.Vector2(0.86f);
        kit.Picture("Backdrop", banner, sprites.BigWinBanner, 0f, 0f);
        var star1 = kit.Picture("Star1", banner, sprites.BigWinStar, 0f, 250f);
        var star2 = kit.Picture("Star2", banner, sprites.BigWinStar, -150f, 215f, 0.8f);
        var star3 = kit.Picture("Star3", banner, sprites.BigWinStar, 150f, 215f, 0.8f);
        // Low enough to tuck under the caption, clear of the title above the reels.
        var diamond = kit.Picture("Diamond", banner, sprites.BigWinDiamond, 0f, 30f, 0.85f);
        var caption = kit.Picture("Caption", banner, sprites.CaptionBig, 0f, -120f);
        var star4 = kit.Picture("Star4", banner, sprites.BigWinStar, -290f, 150f, 0.65f);
        var star5 = kit.Picture("Star5", banner, sprites.BigWinStar, 290f, 150f, 0.65f);
        banner.AddComponent(new Animator { IdleState = ScreenClips.BannerHidden }
            .Add(ScreenClips.BannerRest())
            .Add(ScreenClips.ShowBigWins())
            .Add(ScreenClips.HideBigWins()));
        return banner.AddComponent(new BigWinComponent
        {
            star1 = star1,
            star2 = star2,
            star3 = star3,
            textImage = caption,
            star4 = star4,
            star5 = star5,
            diamondImage = diamond,
        });
    }
}
