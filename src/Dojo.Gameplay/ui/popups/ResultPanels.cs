using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the results popup's sub-panels on its framed panel.</summary>
public static class ResultPanels
{
    public static UIGameoverStageClear stageClear(RectTransform panel, GameObject popupRoot)
    {
        var skin = UISkin.Instance;
        var ink = Palette.ui(Palette.Ink);
        var root = Widgets.fill(panel.Transform, "Stage Clear");
        var clear = root.GameObject.AddComponent<UIGameoverStageClear>();
        clear._soundButton = UISounds.Instance.click;
        clear._soundClear = ResultSounds.Instance.clear;
        clear._soundStar = ResultSounds.Instance.star;
        clear._txtStage = Widgets.label(Widgets.at(root.Transform, "Stage", new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(400, 50)), "", 36, ink);
        clear._imgStar = new StampEffect[3];
        for (var i = 0; i < 3; i++)
        {
            // The empty socket stays while the star itself stamps in over it.
            var size = i == 1 ? 130f : 104f;
            var socket = Widgets.at(root.Transform, "Star Socket " + (i + 1), new Vector2(0.5f, 1f), new Vector2((i - 1) * 140f, i == 1 ? -215 : -230), new Vector2(size, size));
            Widgets.image(socket, skin.starEmpty);
            var star = Widgets.fill(socket.Transform, "Star");
            Widgets.image(star, skin.starIcon);
            var stamp = star.GameObject.AddComponent<StampEffect>();
            stamp._isRealTime = true;
            stamp._delayTime = 0.2f * (i + 1);
            stamp._duration = 0.22f;
            stamp._BigScale = 2.6f;
            stamp._easyType = StampEffect.EASE.IN;
            clear._imgStar[i] = stamp;
        }
        Widgets.image(Widgets.at(root.Transform, "Hit Icon", new Vector2(0.5f, 1f), new Vector2(-170, -345), new Vector2(52, 52)), skin.targetIcon);
        clear._txtHit = Widgets.label(Widgets.at(root.Transform, "Hit", new Vector2(0.5f, 1f), new Vector2(-95, -345), new Vector2(100, 52)), "", 34, ink, TextAnchor.MiddleLeft);
        Widgets.image(Widgets.at(root.Transform, "Reward Icon", new Vector2(0.5f, 1f), new Vector2(50, -345), new Vector2(52, 52)), skin.coin);
        clear._txtReward = Widgets.label(Widgets.at(root.Transform, "Reward", new Vector2(0.5f, 1f), new Vector2(130, -345), new Vector2(120, 52)), "", 34, Palette.ui(Palette.GoldDark), TextAnchor.MiddleLeft);
        clear._reviewPopup = PopupFrame.overlay(popupRoot, "Review Prompt", "<b>Enjoying Shuriken?</b>\nA review helps the dojo grow!",
            ("Later", clear.closeReview), ("Review", skin.buttonGold, clear.review));
        root.GameObject.SetActive(false);
        return clear;
    }

    public static UIGameoverStageFail stageFail(RectTransform panel)
    {
        var root = Widgets.fill(panel.Transform, "Stage Fail");
        var fail = root.GameObject.AddComponent<UIGameoverStageFail>();
        fail._soundStageFail = ResultSounds.Instance.fail;
        var ink = Palette.ui(Palette.Ink);
        fail._txtStage = Widgets.label(Widgets.at(root.Transform, "Stage", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(400, 56)), "", 40, ink);
        Widgets.image(Widgets.at(root.Transform, "Broken Star", new Vector2(0.5f, 1f), new Vector2(0, -245), new Vector2(130, 130)), UISkin.Instance.starEmpty);
        Widgets.label(Widgets.at(root.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -345), new Vector2(520, 50)), "The targets are still standing. Try again!", 28, ink);
        root.GameObject.SetActive(false);
        return fail;
    }
}
