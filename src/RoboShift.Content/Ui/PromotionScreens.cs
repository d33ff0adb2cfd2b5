/*
 * Builds the promotion column at the canvas's right edge and the rewarded advert's dialog. Each
 * builder creates the elements, adds the component that runs them and fills in its references,
 * leaving behaviour to that component. The list of games and the offer are separate layers sharing
 * the same column position, so their heights must be kept apart by hand. The advert dialog is
 * built with the offer and starts hidden.
 */
using System.Numerics;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// The main menu's right-hand column: the studio's other games and the offer wall, and the dialog of
/// a running rewarded advert. Everything sits in the canvas, so it stays above the banner strip.
/// </summary>
public static class PromotionScreens
{
    private static readonly Vector2 TopRight = new(1f, 0f);
    /// <summary>
    /// Centre of the column, left of the right edge: entries 400 wide end 30 units short of it (230
    /// - 200).
    /// </summary>
    private const float ColumnX = -230f;
    private static readonly Vector2 EntrySize = new(400f, 104f);

    /// <summary>The panel of other games; not built at all when there is no usable list.</summary>
    public static CrossPromotion? CrossPromotion(Entity canvas, IReadOnlyList<PromotedGame>? games)
    {
        // Null means no panel at all; an empty list still builds the heading with no entries, and
        // the result is then not null.
        if (games == null)
        {
            return null;
        }
        var panel = UiKit.Layer(canvas, "CrossPromotion");
        var promotion = panel.AddComponent<CrossPromotion>();
        promotion.Games = games;
        UiKit.Label(panel, "Heading", "More from our studio", TopRight, new Vector2(ColumnX, 110f), new Vector2(420f, 50f), UiTheme.Body, color: UiTheme.TextDim);
        float y = 200f;
        for (int i = 0; i < games.Count; i++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy each button
            // would open index games.Count after the loop.
            int index = i;
            var button = UiKit.Button(panel, "Promo" + (i + 1), games[i].Title, TopRight, new Vector2(ColumnX, y), EntrySize,
                () => promotion.Open(index), fontSize: UiTheme.Body);
            // Lifts the button's own caption to make room for the tagline below it. It is found by
            // the name "Label" that UiKit.Button gives it, so renaming it there breaks this line.
            button.Entity.Transform.FindDeep("Label")!.Entity.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -18f);
            UiKit.Label(button.Entity, "Tagline", games[i].Tagline, new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(380f, 36f),
                UiTheme.Body - 12, color: UiTheme.TextDim);
            // Steps of 104 + 14 = 118: four entries end at 606, while a fifth would reach 724,
            // past the top of the offer's caption at 705.
            y += EntrySize.Y + 14f;
        }
        return promotion;
    }

    /// <summary>The offer: one button that plays a rewarded advert for an advert-free session.</summary>
    public static OfferWall OfferWall(Entity canvas, int sequence)
    {
        var panel = UiKit.Layer(canvas, "OfferWall");
        var wall = panel.AddComponent<OfferWall>();
        wall.SequenceID = sequence;
        wall.Panel = panel;
        UiKit.Label(panel, "Caption", "Watch one, then no more adverts", TopRight, new Vector2(ColumnX, 730f),
            new Vector2(420f, 50f), UiTheme.Body - 8, color: UiTheme.TextDim);
        UiKit.Button(panel, "NoAds", "No adverts", TopRight, new Vector2(ColumnX, 800f), new Vector2(400f, 80f), wall.Offer, UiTheme.AccentDark);
        // Parented to the canvas and not to the offer's panel, so the dialog can be shown while
        // that panel is switched off.
        wall.AdPanel = RewardedAd(canvas);
        return wall;
    }

    /// <summary>
    /// The component is added before the buttons because their handlers are its methods.
    /// </summary>
    private static Entity RewardedAd(Entity canvas)
    {
        var screen = UiKit.Dialog(canvas, "RewardedAd");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1000f, 520f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Title", "Advertisement", top, new Vector2(0f, 90f), new Vector2(900f, 90f), UiTheme.Heading, color: UiTheme.Accent);
        UiKit.Label(panel, "Offer", "Watch to the end for an advert-free session", top, new Vector2(0f, 190f), new Vector2(900f, 60f), UiTheme.Body);
        var countdown = UiKit.Label(panel, "Countdown", string.Empty, top, new Vector2(0f, 280f), new Vector2(900f, 60f), UiTheme.Body, color: UiTheme.TextDim);
        var ad = screen.AddComponent<RewardedAdPanel>();
        var bottom = new Vector2(0.5f, 1f);
        ad.Countdown = countdown;
        ad.CloseButton = UiKit.Button(panel, "Close", "Close", bottom, new Vector2(0f, -90f), new Vector2(320f, 90f), ad.Close);
        // Claim occupies exactly the same place as Close, so only one should be visible at a time;
        // both are handed to the component for that.
        ad.ClaimButton = UiKit.Button(panel, "Claim", "Claim", bottom, new Vector2(0f, -90f), new Vector2(320f, 90f), ad.Claim, UiTheme.AccentDark);
        screen.SetActive(false);
        return screen;
    }
}
