/*
 * Drives the first level's exits, sign and dialogue as a player would meet them and checks what
 * the level stores for the house. The constructor loads the level anew for each test. A test then
 * finds an object by its script with With, brings the hero to it with StandAt, and acts through
 * Interact or a click on a screen's button. Results are read from the scene, the log, the recorded
 * adverts and the static GameManager, which is how the level's values outlive the change of scene.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Ads;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Flow;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>The level's ways out and its signs and dialogues, in "Nivel 1", with the hero put beside each.</summary>
public sealed class FlowTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly ScriptedAdService _ads = new() { Ready = true, Synchronous = true };

    /// <summary>
    /// GameManager is static and the death test leaves EstaEnLaCasa true, so the flag is put back
    /// before the level loads.
    /// </summary>
    public FlowTests()
    {
        AdServices.Use(_run.Runtime, _ads);
        GameManager.EstaEnLaCasa = false;
        _run.Load(SceneNames.FirstLevel);
        _run.Frames(2);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up at each use, so it is good only while a scene holding the hero is loaded.
    /// </summary>
    private SceneObject Hero => _run.Find(HeroBuilder.HeroName);

    private PlayerWeapons Weapons => Hero.Require<PlayerWeapons>();

    /// <summary>
    /// Searches root objects alone: a script on a child is not found, and First throws when no root
    /// carries it.
    /// </summary>
    private SceneObject With<T>() where T : Script => _run.Scene.Roots.First(o => o.Get<T>() is not null);

    /// <summary>Puts the hero on the ground at an object, or well away from it, and lets it settle.</summary>
    private void StandAt(SceneObject o, float aside = 0)
    {
        // Only X comes from the object. The hero keeps its own height plus 0.3, so it drops onto
        // the ground instead of starting inside it.
        Hero.WorldPosition = new Vector2(o.WorldPosition.X + aside, Hero.WorldPosition.Y + 0.3f);
        Hero.Require<PhysicsBody>().Velocity = Vector2.Zero;
        // The frames let the hero land and the object's shape notice it before a test looks at the
        // hand.
        _run.Frames(30);
    }

    private void Interact()
    {
        _run.Script<InteractionArea>(InteractionArea.AreaTag).Interactuar();
        _run.Frames(15);
    }

    /// <summary>
    /// Reads the whole log since the run began, so a failure logged while loading counts too.
    /// </summary>
    private bool Errors => _run.Log.Lines.Any(l => l.Contains("error", StringComparison.OrdinalIgnoreCase) || l.Contains("Exception", StringComparison.Ordinal));

    [Fact]
    public void The_dialogue_opens_once_and_its_removed_hand_is_left_alone_as_the_hero_stays_and_leaves()
    {
        var spot = With<DialogoInGameScript>();
        var dialogue = spot.Require<DialogoInGameScript>();
        // Kept before interacting, because the hand is removed from the scene then and is still
        // examined afterwards.
        var hand = dialogue.Hand!;
        StandAt(spot);
        Assert.True(hand.ActiveSelf);
        Interact();
        Assert.True(dialogue.Dialogo!.ActiveSelf);
        // Removed as it was, shown: the leave reported when the spot's shape is switched off does not reach it.
        Assert.True(hand.IsRemoved);
        Assert.True(hand.ActiveSelf);
        Assert.False(spot.Require<BoxShape>().Enabled);
        // Close the words, walk off and back: nothing opens again, and nothing reaches the removed hand.
        dialogue.Dialogo.SetActive(false);
        StandAt(spot, aside: 4);
        StandAt(spot);
        Assert.True(hand.ActiveSelf);
        // The spot's shape is off by now, so interacting here finds nothing to open.
        Interact();
        Assert.False(dialogue.Dialogo.ActiveSelf);
        Assert.False(Errors, string.Join("\n", _run.Log.Lines));
    }

    [Fact]
    public void The_sign_can_be_read_again_but_its_hand_never_returns()
    {
        var post = With<LetreroScript>();
        var sign = post.Require<LetreroScript>();
        StandAt(post);
        Assert.True(sign.BoxHand!.ActiveSelf);
        // Before the sign has been read, leaving it hides the hand and coming back shows it.
        StandAt(post, aside: 4);
        Assert.False(sign.BoxHand.ActiveSelf);
        StandAt(post);
        Interact();
        Assert.True(sign.Indicaciones!.ActiveSelf);
        Assert.False(sign.BoxHand.ActiveSelf);
        Assert.Contains("Interactua Con Letrero", _run.Log.Lines);
        sign.Indicaciones.SetActive(false);
        // Once the sign has been read, a new visit leaves the hand hidden, yet interacting still
        // opens the words.
        StandAt(post, aside: 4);
        StandAt(post);
        Assert.False(sign.BoxHand.ActiveSelf);
        Interact();
        Assert.True(sign.Indicaciones.ActiveSelf);
    }

    [Fact]
    public void The_door_stores_the_spot_and_the_level_hands_the_hero_back_and_freezes_behind_its_screen()
    {
        var door = With<HomeWorldScript>();
        var home = door.Require<HomeWorldScript>();
        StandAt(door, aside: 4);
        StandAt(door);
        Assert.True(home.Hand!.ActiveSelf);
        var hero = Hero.Require<PlayerWorldsScript>();
        hero.Salud = 42.5f;
        hero.EstaEnfermo = true;
        // Set against the hero's own state, so that the false expected below proves the stored
        // value was overwritten and not merely left over.
        GameManager.Triste = true;
        Weapons.CantidadHachas = 7;
        Interact();

        Assert.Equal(Hero.WorldPosition.X, GameManager.PositionGuardadaPlayerX, 3);
        // The conditions become exactly the hero's, whatever the house had.
        Assert.Equal(("Nivel 1", true, 42.5f, true, false, 7),
            (GameManager.NombreScene, GameManager.EstaEnLaCasa, GameManager.Salud, GameManager.Enfermo, GameManager.Triste, GameManager.HachaAmmo));
        Assert.Equal(0, _run.Runtime.Clock.TimeScale);
        Assert.True(home.PantallaAbrePuerta!.ActiveSelf);
        Assert.False(home.HUD!.ActiveSelf || home.Controles!.ActiveSelf);
        // The level is frozen at this point, so the way to the house must not depend on level time
        // passing first.
        _run.Click(WaysOut.DoorButton);
        _run.Frames();
        Assert.Equal(SceneNames.House, _run.Scene.Name);
    }

    [Fact]
    public void The_letter_stops_the_hero_and_its_control_shows_the_advert_a_quarter_second_before_the_house_loads()
    {
        var letter = With<CartaScript>();
        var carta = letter.Require<CartaScript>();
        StandAt(letter);
        Interact();
        Assert.True(carta.CartaCanvas!.ActiveSelf);
        Assert.Equal(0, Hero.Require<PlayerWorldsScript>().speed);
        Assert.False(letter.Require<BoxShape>().Enabled);
        Assert.False(carta.Hand!.ActiveSelf);

        // Pressed twice, the level's end still runs once.
        _run.Click(WaysOut.LetterButton);
        _run.Click(WaysOut.LetterButton);
        // The checks bracket each delay: no advert at 0.2 s, the advert but still the level at 0.3
        // s, and the house by 0.55 s.
        _run.Seconds(0.2f);
        Assert.Empty(_ads.Shown);
        _run.Seconds(0.1f);
        Assert.Equal([AdPlacements.Interstitial], _ads.Shown);
        Assert.Equal(SceneNames.FirstLevel, _run.Scene.Name);
        _run.Seconds(0.25f);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        // What is saved is the next level and a fixed start for it, not the place where the letter
        // was taken.
        Assert.Equal(("Nivel 2", -2.0f, -1.6f), (GameManager.NombreScene, GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY));
        Assert.Single(_ads.Shown);
    }

    [Fact]
    public void Death_hands_back_without_weapons_or_a_place_and_the_death_screen_takes_the_pet_home()
    {
        // A recognisable earlier place: death must leave it as it is, unlike the door, which
        // stores where the hero stands.
        GameManager.PositionGuardadaPlayerX = 12.5f;
        GameManager.PositionGuardadaPlayerY = -3;
        var hero = Hero.Require<PlayerWorldsScript>();
        Weapons.CantidadShurikens = 5;
        // At 0.9 or below a need counts as nothing, so 0.5 becomes 0 and the hero dies in the next
        // frame. That is why the stored food is 0.
        hero.Comida = 0.5f;
        _run.Frames();
        Assert.False(Hero.ActiveSelf);
        Assert.Equal((0, 0, 0), (GameManager.ShurikenAmmo, GameManager.HachaAmmo, GameManager.EspadaAmmo));
        Assert.Equal((12.5f, -3f, "Nivel 1"), (GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY, GameManager.NombreScene));
        Assert.True(GameManager.EstaEnLaCasa);
        Assert.Equal((0f, hero.Felicidad), (GameManager.Comida, GameManager.Felicidad));
        _run.Seconds(1.1f);
        var fader = _run.Find("SceneFaderWorld");
        Assert.True(fader.FindChild("PantallaMuerte")!.ActiveSelf);
        _run.Click(WaysOut.DeathButton);
        // The house loads between 0.5 and 0.65 s after the click, so the level must still be there
        // at the first check.
        _run.Seconds(0.5f);
        Assert.Equal(SceneNames.FirstLevel, _run.Scene.Name);
        _run.Seconds(0.15f);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
    }
}
