using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;
using Mimo.Game.Levels;
using Mimo.Game.Scenes;
using Mimo.Game.Sounds;

namespace Mimo.Game.World.Hero;

/// <summary>The weapons panel of the head-up display: one entry per weapon with its picture and count.</summary>
public sealed record WeaponsPanel(SceneObject PanelArmas, SceneObject[] Entries, UiText[] Counts);

/// <summary>
/// The hero's weapons: the three thrown weapons' templates, the weapon pick-up kind of the maps, the
/// weapons panel and the action button's picture, and the scripts that the hero and its shooter carry.
/// </summary>
public static class WeaponKinds
{
    public const string ArmaPickup = "ArmaPickup";

    private static readonly string[] Pictures = ["shuriken", "axe", "sword"];

    /// <summary>The template scale of the sword; a sword thrown to the left turns round at the same size.</summary>
    public const float SwordScale = 0.14f;

    public static readonly Template ThrowSound = SoundsPrefabScript.Template("SonidoLanzarArma", SoundBook.Throw);
    public static readonly Template SwitchSound = SoundsPrefabScript.Template("SwitchSound", SoundBook.WeaponSwitch);
    public static readonly Template PickupSound = SoundsPrefabScript.Template("SoundTakeItem", SoundBook.Pickup);

    // The thrown weapons remove themselves after their time or at a hit: their copies are reused.

    /// <summary>A spinning star: light and quick, gone at the first enemy.</summary>
    public static readonly Template ProyectilShuriken = new("ProyectilShuriken", static o =>
    {
        Projectile(o, new Proyectil { Damage = 1, speed = 7, livingTime = 3 }, new Vector2(0.3f));
        var spin = new SpriteTrack { Path = WorldParts.ImageName }
            .Key(0, o.Scene.Runtime.Sprites["world/weapon/shuriken/1"]).Key(0.06f, o.Scene.Runtime.Sprites["world/weapon/shuriken/2"]);
        o.Add(new Animator(new AnimatorController("Shuriken").State("Gira", new AnimationClip("Gira", 0.12f, loop: true).With(spin)).Default("Gira")));
        WorldParts.Image(o, "world/weapon/shuriken/1", new Vector2(0.3f));
    }) { Reused = true };

    /// <summary>A turning axe: slower, harder.</summary>
    public static readonly Template ProyectilHacha = new("ProyectilHacha", static o =>
    {
        Projectile(o, new Proyectil { Damage = 2, speed = 5, livingTime = 3 }, new Vector2(0.4f));
        var image = WorldParts.Image(o, "world/weapon/axe", new Vector2(0.45f)).Owner;
        image.Add(new Animator(new AnimatorController("Hacha")
            .State("Gira", new AnimationClip("Gira", 0.4f, loop: true).With(new RotationTrack().Key(0, 0).Key(0.4f, -360))).Default("Gira")));
    }) { Reused = true };

    /// <summary>A sword that flies on through enemies beside the hero, which it moves along with.</summary>
    public static readonly Template ProyectilEspada = new("ProyectilEspada", static o =>
    {
        o.LocalScale = new Vector2(SwordScale);
        Projectile(o, new Proyectil { Damage = 3, speed = 4, livingTime = 1.5f, NoDestruirAlChocarEnemigo = true }, new Vector2(0.8f, 0.2f) / SwordScale);
        WorldParts.Image(o, "world/weapon/sword", new Vector2(0.85f, 0.28f) / SwordScale);
    }) { Reused = true };

    private static void Projectile(SceneObject o, Proyectil proyectil, Vector2 box)
    {
        o.Add(new PhysicsBody { Type = BodyType.Kinematic, Constraints = BodyConstraints.FreezeRotation });
        WorldParts.Trigger(o, box);
        o.Add(proyectil);
    }

    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level) => AddPickup(kinds, () => level.Hero?.Root, () => level.Hero?.Shooter);

    /// <summary>The weapon pick-up of the maps, wired to the hero and its shooter; its picture is that of the first weapon it gives.</summary>
    public static void AddPickup(ObjectKinds kinds, Func<SceneObject?> player, Func<SceneObject?> shooter)
    {
        kinds.Add(ArmaPickup, new Template(ArmaPickup, o =>
        {
            WorldParts.Trigger(o, new Vector2(0.5f));
            o.Add(new RecargaArmaScript { Player = player(), Disparador = shooter(), SoundTakeItem = PickupSound });
        }))
        .Binds<RecargaArmaScript>().Requires("CantidadDeRecarga")
        .OnBuilt(static (o, m) =>
        {
            var pickup = o.Require<RecargaArmaScript>();
            var size = m.Size.X > 0 ? m.Size : new Vector2(0.5f);
            o.Require<BoxShape>().Size = size;
            var picture = pickup.Shuriken ? Pictures[0] : pickup.Hacha ? Pictures[1] : Pictures[2];
            WorldParts.Image(o, "world/pickup/" + picture, size * 1.1f);
        });
    }

    /// <summary>
    /// Builds the weapons panel under a HUD parent, every entry hidden until its weapon is carried, and
    /// gives the HUD object its <see cref="HUD"/> script, which brings the panel back after the notices.
    /// </summary>
    public static WeaponsPanel BuildPanel(UiBuilder ui, SceneObject parent, SceneObject hud, float x, float y, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var panel = ui.Image(parent, "PanelArmas", "ui/weapon/panel", x, y, 480, 160, anchorX: anchorX, anchorY: anchorY);
        // The plate shows once the hero carries a weapon (PlayerWeapons keeps it so).
        panel.Require<UiImage>().Enabled = false;
        string[] names = ["ChurikensPanelArmas", "HachasPanelArmas", "EspadasPanelArmas"];
        var entries = new SceneObject[3];
        var counts = new UiText[3];
        for (var i = 0; i < 3; i++)
        {
            var entry = ui.Element(panel, names[i], -150 + i * 150, 0, 140, 130);
            ui.Image(entry, "Imagen", "ui/weapon/" + Pictures[i], 0, 14, 96, 96);
            counts[i] = ui.Text(entry, "Cantidad", "X 0", 0, -50, 140, 40, fontSize: 32);
            entry.SetActive(false);
            entries[i] = entry;
        }
        hud.Add(new HUD { PanelArmas = panel });
        return new WeaponsPanel(panel, entries, counts);
    }

    /// <summary>The action button's picture, chosen by its bools "Shuriken", "Hacha" and "Espada"; all false shows the empty hand.</summary>
    public static Animator DressActionButton(SceneObject button, SpriteCatalog sprites)
    {
        AnimationClip Still(string name, string sprite) => new AnimationClip(name, 0).With(new SpriteTrack().Key(0, sprites[sprite]));
        var controller = new AnimatorController("BotonAccion").State("ManoVacia", Still("ManoVacia", "ui/control/action/empty"));
        var empty = new Condition[PlayerWeapons.ButtonBools.Length];
        for (var i = 0; i < PlayerWeapons.ButtonBools.Length; i++)
        {
            var name = PlayerWeapons.ButtonBools[i];
            controller.State(name, Still(name, "ui/control/action/" + Pictures[i])).FromAny(name, Condition.IsTrue(name));
            empty[i] = Condition.IsFalse(name);
        }
        return button.Add(new Animator(controller.FromAny("ManoVacia", empty).Default("ManoVacia")));
    }

    /// <summary>Gives the weapon choice its picture of each weapon; it stays hidden until the hero carries one.</summary>
    public static void DressWeaponButton(SceneObject button, PlayerWeapons weapons, SpriteCatalog sprites)
    {
        weapons.BotonArma = button;
        for (var i = 0; i < Pictures.Length; i++) weapons.ImagenesBotonArma[i] = sprites["ui/control/weapon/" + Pictures[i]];
        button.SetActive(false);
    }

    /// <summary>Gives the hero its weapon stocks and its shooter object (with its "FirePoint" child) the throw.</summary>
    public static (PlayerWeapons Weapons, Disparador Shooter) Equip(SceneObject hero, SceneObject shooter, WeaponsPanel panel, SceneObject actionButton)
    {
        var weapons = hero.Add(new PlayerWeapons
        {
            Disparador = shooter,
            Placa = panel.PanelArmas.Require<UiImage>(),
            ChurikensPanelArmas = panel.Entries[0], HachasPanelArmas = panel.Entries[1], EspadasPanelArmas = panel.Entries[2],
            TextoCantidadShiriken = panel.Counts[0], TextoCantidadHachas = panel.Counts[1], TextoCantidadEspadas = panel.Counts[2],
            BotonAccion = actionButton,
        });
        var disparador = shooter.Add(new Disparador
        {
            Player = hero,
            ProyectilShuriken = ProyectilShuriken, ProyectilHacha = ProyectilHacha, ProyectilEspada = ProyectilEspada,
            shooter = hero,
            SonidoLanzarArma = ThrowSound,
            SwitchSound = SwitchSound,
        });
        return (weapons, disparador);
    }
}
