using System.Globalization;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Pet;
using Mimo.Game.Rooms.Feedback;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    private const int FloatingLabelCount = 8;

    /// <summary>
    /// How the house answers the player, laid over what the other builders made: a layer on top of
    /// every panel for floating labels and the toast, the press sounds, the need bar's answers, the
    /// buy cards' answers and the living pet.
    /// </summary>
    private static void BuildFeedback(HouseParts house, SceneObject canvas)
    {
        var ui = house.Ui;
        var layer = ui.Group(canvas, "Avisos");
        var labels = layer.Add(new FloatingLabels { Plates = new SceneObject?[FloatingLabelCount] });
        for (var i = 0; i < FloatingLabelCount; i++)
        {
            var plate = ui.Image(layer, "Etiqueta" + (i + 1), "ui/caption-plate", 0, 0, 200, 70, anchorX: 0, anchorY: 0);
            plate.Require<UiImage>().PreserveAspect = false;
            ui.Label(plate, "Texto", "", 42);
            labels.Plates[i] = plate;
        }

        var toast = ui.Image(layer, "Aviso", "ui/caption-plate", 0, 70, 720, 100, anchorY: 0);
        toast.Require<UiImage>().PreserveAspect = false;
        var toastText = ui.Label(toast, "Texto", "", 42);
        layer.Add(new Toast { Plate = toast, Texto = toastText });
        house.GameState.Require<GameManager>().Avisos = layer;

        house.Sounds.Add<PressSounds>();
        NeedAnswers(house, labels);
        BuyCardAnswers(house, labels);
        PetLifeOf(house, labels);
    }

    /// <summary>The need bar's "+N", pulses and low-need beats, and the expanded panel's numbers.</summary>
    private static void NeedAnswers(HouseParts house, FloatingLabels labels)
    {
        var ui = house.Ui;
        var watch = house.CoinBar.Add(new NeedFeedback { Labels = labels });
        var card = ui.Scene.Find("HudExpandido")!.FindChild("Tarjeta")!;
        for (var i = 0; i < NeedIcons.Length; i++)
        {
            var need = NeedIcons[i].Need;
            watch.Icons[i] = house.CoinBar.FindChild(need + "Icono");
            watch.Gauges[i] = house.CoinBar.FindChild(need + "Anim");
            var gauge = card.FindChild(need + "AnimExpandido")!.Require<RectTransform>();
            watch.ExpandedNumbers[i] = ui.Text(card, need + "NumeroExpandido", "", gauge.AnchoredPosition.X + 420, gauge.AnchoredPosition.Y,
                180, 100, 56, TextAlign.Left);
        }
    }

    /// <summary>Every card of the panels with a price: its purchase, refusal and affordability answers.</summary>
    private static void BuyCardAnswers(HouseParts house, FloatingLabels labels)
    {
        var coins = house.CoinBar.FindChild("TextCoins");
        foreach (var button in ButtonsUnder(house.Panels))
        {
            if (button.Owner.FindDescendant("PrecioText")?.Get<UiText>() is not { } price) continue;
            button.Owner.Add(new PurchaseFeedback
            {
                Price = int.Parse(price.Text, CultureInfo.InvariantCulture),
                Tag = price.Owner.Parent,
                PriceText = price,
                Labels = labels,
                Coins = coins,
            });
            button.HasOwnSound = true;
            button.Bind(button.Owner, nameof(PurchaseFeedback.AfterPurchase));
        }
    }

    private static IEnumerable<UiButton> ButtonsUnder(SceneObject root)
    {
        if (root.Get<UiButton>() is { } button) yield return button;
        foreach (var child in root.Children)
        foreach (var b in ButtonsUnder(child))
            yield return b;
    }

    /// <summary>The pet's breathing, glances, hop and moods; the moods choose the resting mouth and the open eyelids.</summary>
    private static void PetLifeOf(HouseParts house, FloatingLabels labels)
    {
        var sprites = house.Ui.Sprites;
        Sprite S(string name) => sprites[name];
        // In the order of Mood: content, hungry, tired, sad, delighted.
        var looks = new MoodLooks(
            [S("pet/mouth/closed"), S("pet/mouth/hungry"), S("pet/mouth/flat"), S("pet/mouth/frown"), S("pet/mouth/grin")],
            [S("pet/eyelid/open"), S("pet/eyelid/open"), S("pet/eyelid/half"), S("pet/eyelid/open"), S("pet/eyelid/open")],
            [S("pet/face/content"), null, S("pet/face/tired"), S("pet/face/worried"), S("pet/face/content")]);
        var pet = house.Pet;
        pet.Add(new PetLife
        {
            RestingMouth = MoodTrack(house.Boca!.Require<Animator>(), "Cerrada", null),
            OpenLids = MoodTrack(pet.FindChild("Parpados")!.Require<Animator>(), "Abiertos", "ParpadoOjo1"),
            Looks = looks,
            Marks = pet.FindChild("Expresion")!.Require<UiImage>(),
            Pupils = pet.FindChild("PlayerOjos"),
            Labels = labels,
        });
    }

    /// <summary>Puts a mood track in place of the picture of an animator's resting state.</summary>
    private static MoodSpriteTrack MoodTrack(Animator animator, string state, string? path)
    {
        var track = new MoodSpriteTrack { Path = path };
        var tracks = animator.Controller[state].Clip.Tracks;
        tracks.Clear();
        tracks.Add(track);
        return track;
    }
}
