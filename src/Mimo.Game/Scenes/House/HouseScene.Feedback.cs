using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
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
    private static void BuildFeedback(HouseParts house, NeedHud hud, ExpandedHud expanded)
    {
        var ui = house.Ui;
        var layer = house.Kit.Layer("Avisos");
        var labels = layer.Add(new FloatingLabels { Plates = new SceneObject?[FloatingLabelCount] });
        for (var i = 0; i < FloatingLabelCount; i++)
        {
            var plate = ui.Image(layer, "Etiqueta" + (i + 1), "ui/caption-plate", 0, 0, 200, 70, anchorX: 0, anchorY: 0);
            plate.Require<UiImage>().PreserveAspect = false;
            ui.Label(plate, "Texto", "", 42);
            labels.Plates[i] = plate;
        }

        var toast = ui.Image(layer, "Aviso", "ui/toast-plate", 0, 70, 720, 100, anchorY: 0);
        toast.Require<UiImage>().PreserveAspect = false;
        var toastText = ui.Label(toast, "Texto", "", 42);
        layer.Add(new Toast { Plate = toast, Texto = toastText });
        house.Kit.GameManager.Avisos = layer;

        house.Sounds.Add<PressSounds>();
        NeedAnswers(house, hud, expanded, labels);
        BuyCardAnswers(house, hud.Coins, labels);
        PetLifeOf(house, labels);
    }

    /// <summary>The need bar's "+N", pulses and low-need beats, and the expanded panel's numbers.</summary>
    private static void NeedAnswers(HouseParts house, NeedHud hud, ExpandedHud expanded, FloatingLabels labels)
    {
        var ui = house.Ui;
        var watch = hud.Bar.Add(new NeedFeedback { Labels = labels });
        for (var i = 0; i < NeedIcons.Length; i++)
        {
            var need = NeedIcons[i].Need;
            watch.Icons[i] = hud.Icons[i];
            watch.Gauges[i] = hud.Gauges[i];
            var gauge = expanded.Gauges[i].Require<RectTransform>();
            watch.ExpandedNumbers[i] = ui.Text(expanded.Card, need + "NumeroExpandido", "", gauge.AnchoredPosition.X + 420, gauge.AnchoredPosition.Y,
                180, 100, 56, TextAlign.Left);
        }
    }

    /// <summary>Every card of the panels with a price: its purchase, refusal and affordability answers.</summary>
    private static void BuyCardAnswers(HouseParts house, SceneObject coins, FloatingLabels labels)
    {
        foreach (var (button, tag, price, value) in house.PricedCards)
        {
            button.Owner.Add(new PurchaseFeedback
            {
                Price = value,
                Tag = tag,
                PriceText = price,
                Labels = labels,
                Coins = coins,
            });
            button.HasOwnSound = true;
            button.Bind(button.Owner, nameof(PurchaseFeedback.AfterPurchase));
        }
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
            RestingMouth = MoodTrack(house.Boca.Require<Animator>(), "Cerrada", null),
            OpenLids = MoodTrack(house.Face.Parpados.Require<Animator>(), "Abiertos", "ParpadoOjo1"),
            Looks = looks,
            Marks = house.Face.Expresion.Require<UiImage>(),
            Pupils = house.Face.PlayerOjos,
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
