using Brasskeep.Game.Battle.Info;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The troop card: figures, price and match-ups of the troop under the pointer, over the troop buttons.</summary>
public static class TroopCardScreen
{
    public static readonly Vector2 Size = new(980f, 164f);

    /// <summary>The card, bottom left with its lower left corner at <paramref name="at"/>.</summary>
    public static InfoCard BuildCard(SceneObject canvas, Vector2 at)
    {
        var card = canvas.AddComponent<InfoCard>();
        var box = UiKit.Panel(canvas, "TroopCard", UiKit.BottomLeft, at, Size, UiKit.SlateDeep with { A = 0.94f });
        box.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        card._title = UiKit.Text(box, "Title", "", UiKit.SmallSize + 4f, UiKit.TopLeft, new Vector2(24f, -10f), new Vector2(Size.X - 48f, 46f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        card._body = UiKit.Text(box, "Body", "", UiKit.SmallSize - 2f, UiKit.TopLeft, new Vector2(24f, -58f), new Vector2(Size.X - 48f, 104f),
            TextAlign.UpperLeft, UiKit.Parchment);
        card._box = box;
        box.SetActive(false);
        return card;
    }

    /// <summary>Hovering <paramref name="button"/> shows <paramref name="troop"/> on the card.</summary>
    public static void Attach(SceneObject button, TroopEntry troop, InfoCard card)
    {
        var hover = button.AddComponent<TroopCardHover>();
        hover._card = card;
        hover.Title = troop.Name;
        hover.Body = UnitCardText.Figures(troop);
    }
}
