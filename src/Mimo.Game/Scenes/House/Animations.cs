/*
 * Builds the animator controllers that turn game state into pictures. Gauge makes one still state
 * per band from the triggers of NeedDisplay, while Mouth mixes triggers for short actions with
 * bools for lasting conditions. Parameters are matched by name, so a rename here must also reach
 * the senders, such as ItemSlotLab with "Toma".
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Game.Core;

namespace Mimo.Game.Scenes.House;

/// <summary>The animator controllers of the house: the need gauges and the pet's mouth.</summary>
public static class Animations
{
    /// <summary>
    /// Paired by index with the need's band triggers, so the order matters and there must be at
    /// least as many sprites as triggers.
    /// </summary>
    private static readonly string[] GaugeSprites = ["ui/gauge/100", "ui/gauge/75", "ui/gauge/50", "ui/gauge/25", "ui/gauge/0"];

    /// <summary>A gauge with one state per band, entered from any state by that band's trigger.</summary>
    public static AnimatorController Gauge(Need need, SpriteCatalog sprites)
    {
        var controller = new AnimatorController("Gauge" + need);
        var triggers = NeedDisplay.BandTriggers(need);
        for (var band = 0; band < triggers.Count; band++)
        {
            // The trigger's name doubles as the state's name: firing triggers[0] enters the state
            // that shows "ui/gauge/100".
            controller.State(triggers[band], AnimationClip.Still(triggers[band], sprites[GaugeSprites[band]]));
            controller.FromAny(triggers[band], Condition.Trigger(triggers[band]));
        }
        // Until a first trigger arrives the gauge shows the third band, "ui/gauge/50"; this needs
        // at least three triggers.
        return controller.Default(triggers[2]);
    }

    /// <summary>
    /// The mouth: closed, open to eat while "AbreParaComer" is set, chewing on "Come", drinking on
    /// "Toma", shut while "Cerrar" holds (asleep or being washed), and sad or sick while those bools hold.
    /// </summary>
    public static AnimatorController Mouth(SpriteCatalog sprites)
    {
        // Two pictures alternate every 0.15 s; the last, set at 0.45, holds until the clip ends at
        // 0.6.
        var chew = new AnimationClip("Come", 0.6f).With(new SpriteTrack()
            .Key(0, sprites["pet/mouth/chew/1"]).Key(0.15f, sprites["pet/mouth/chew/2"])
            .Key(0.3f, sprites["pet/mouth/chew/1"]).Key(0.45f, sprites["pet/mouth/chew/2"]));
        var drink = new AnimationClip("Toma", 0.6f).With(new SpriteTrack()
            .Key(0, sprites["pet/mouth/open"]).Key(0.2f, sprites["pet/mouth/chew/2"])
            .Key(0.35f, sprites["pet/mouth/open"]).Key(0.5f, sprites["pet/mouth/chew/2"]));
        // Eating and drinking can start from any state and end in "Cerrada", from where a bool
        // that still holds moves the mouth on: a sad pet that drinks goes "Tomando", "Cerrada",
        // "Triste". "Abierta" has no direct way to "Dormida", so "Cerrar" takes effect only once
        // the mouth has passed through "Cerrada".
        return new AnimatorController("Boca")
            .State("Cerrada", AnimationClip.Still("Cerrada", sprites["pet/mouth/closed"]))
            .State("Abierta", AnimationClip.Still("Abierta", sprites["pet/mouth/open"]))
            .State("Comiendo", chew)
            .State("Tomando", drink)
            .State("Dormida", AnimationClip.Still("Dormida", sprites["pet/mouth/closed"]))
            .State("Triste", AnimationClip.Still("Triste", sprites["pet/mouth/sad"]))
            .State("Enfermo", AnimationClip.Still("Enfermo", sprites["pet/mouth/sick"]))
            .FromAny("Comiendo", Condition.Trigger("Come"))
            .FromAny("Tomando", Condition.Trigger("Toma"))
            .AtEnd("Comiendo", "Cerrada")
            .AtEnd("Tomando", "Cerrada")
            .When("Cerrada", "Dormida", Condition.IsTrue("Cerrar"))
            .When("Triste", "Dormida", Condition.IsTrue("Cerrar"))
            .When("Enfermo", "Dormida", Condition.IsTrue("Cerrar"))
            .When("Dormida", "Cerrada", Condition.IsFalse("Cerrar"))
            .When("Cerrada", "Abierta", Condition.IsTrue("AbreParaComer"))
            .When("Triste", "Abierta", Condition.IsTrue("AbreParaComer"))
            .When("Enfermo", "Abierta", Condition.IsTrue("AbreParaComer"))
            .When("Abierta", "Cerrada", Condition.IsFalse("AbreParaComer"))
            .When("Cerrada", "Enfermo", Condition.IsTrue("Enfermo"))
            .When("Cerrada", "Triste", Condition.IsTrue("Triste"))
            .When("Enfermo", "Cerrada", Condition.IsFalse("Enfermo"))
            .When("Triste", "Cerrada", Condition.IsFalse("Triste"))
            .Default("Cerrada");
    }
}
