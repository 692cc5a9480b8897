using Mimo.Engine.Audio;

namespace Mimo.Game.Sounds;

/// <summary>Every sound of the game, synthesised by code on first use.</summary>
public static class SoundBook
{
    public const int SampleRate = 22050;

    private static readonly List<SoundEntry> Book = [];
    private static readonly List<SoundClip> Clips = [];
    private static readonly List<SoundClip> Music = [];

    public static readonly SoundClip HouseMusic = Tune("music/house", () => HouseTune.Render(SampleRate));
    public static readonly SoundClip Button = Make("ui/button", Effects.Button);
    public static readonly SoundClip Purchase = Make("ui/purchase", Effects.Purchase);
    public static readonly SoundClip Error = Make("ui/error", Effects.Error);
    public static readonly SoundClip Eat = Make("food/eat", Effects.Eat);
    public static readonly SoundClip Soap = Make("bath/soap", Effects.Soap);
    public static readonly SoundClip Shower = Loop("bath/shower", Effects.Shower);
    public static readonly SoundClip Bubble = Make("bath/bubble", Effects.Bubble);
    public static readonly SoundClip BalloonPop = Make("game/balloon-pop", Effects.BalloonPop);
    public static readonly SoundClip Potion = Make("lab/potion", Effects.Potion);
    public static readonly SoundClip Wardrobe = Make("wardrobe/swish", Effects.Wardrobe);
    public static readonly SoundClip Coins = Make("reward/coins", Effects.Coins);
    public static readonly SoundClip DoorOpen = Make("house/door-open", Effects.DoorOpen);
    public static readonly SoundClip SleepChime = Make("bed/sleep-chime", Effects.SleepChime);
    public static readonly SoundClip Snore = Make("bed/snore", Effects.Snore);
    public static readonly SoundClip JetpackMusic = Tune("music/jetpack", () => MiniGameTunes.RenderJetpack(SampleRate));
    public static readonly SoundClip CloudsMusic = Tune("music/clouds", () => MiniGameTunes.RenderClouds(SampleRate));
    public static readonly SoundClip Flame = Make("mini/flame", Effects.Flame);
    public static readonly SoundClip Point = Make("mini/point", Effects.Point);
    public static readonly SoundClip CoinPickup = Make("mini/coin", Effects.CoinPickup);
    public static readonly SoundClip Crash = Make("mini/crash", Effects.Crash);
    public static readonly SoundClip GameOver = Make("mini/game-over", Effects.GameOver);

    public static readonly SoundClip LevelMusic = Tune("music/level", () => LevelTune.Render(SampleRate));
    public static readonly SoundClip Jump = Make("world/jump", WorldEffects.Jump);
    public static readonly SoundClip Hit = Make("world/hit", WorldEffects.Hit);
    public static readonly SoundClip Coin = Make("world/coin", WorldEffects.Coin);
    public static readonly SoundClip Throw = Make("world/throw", WorldEffects.Throw);
    public static readonly SoundClip WeaponSwitch = Make("world/switch", WorldEffects.Switch);
    public static readonly SoundClip Pickup = Make("world/pickup", WorldEffects.Pickup);
    public static readonly SoundClip Chest = Make("world/chest", WorldEffects.Chest);
    public static readonly SoundClip WoodHit = Make("world/wood-hit", WorldEffects.WoodHit);
    public static readonly SoundClip Spikes = Make("world/spikes", WorldEffects.Spikes);
    public static readonly SoundClip Trap = Make("world/trap", WorldEffects.Trap);
    public static readonly SoundClip Mud = Make("world/mud", WorldEffects.Mud);
    public static readonly SoundClip Death = Make("world/death", WorldEffects.Death);
    public static readonly SoundClip HomeDoor = Make("world/door", WorldEffects.Door);
    public static readonly SoundClip Letter = Make("world/letter", WorldEffects.Letter);
    public static readonly SoundClip Lever = Make("world/lever", MechanismEffects.Lever);
    public static readonly SoundClip Gate = Make("world/gate", MechanismEffects.Gate);
    public static readonly SoundClip Platform = Make("world/platform", MechanismEffects.Platform);
    public static readonly SoundClip CageHit = Make("world/cage-hit", MechanismEffects.CageHit);
    public static readonly SoundClip CageBreak = Make("world/cage-break", MechanismEffects.CageBreak);
    public static readonly SoundClip BoxHit = Make("world/box-hit", MechanismEffects.BoxHit);
    public static readonly SoundClip Snail = Make("world/snail", MechanismEffects.Snail);
    public static readonly SoundClip SnailPaid = Make("world/snail-paid", MechanismEffects.SnailPaid);
    public static readonly SoundClip MinotaurHit = Make("enemy/minotaur/hit", EnemyEffects.MinotaurHit);
    public static readonly SoundClip MinotaurDeath = Make("enemy/minotaur/death", EnemyEffects.MinotaurDeath);
    public static readonly SoundClip GhostHit = Make("enemy/ghost/hit", EnemyEffects.GhostHit);
    public static readonly SoundClip GhostDeath = Make("enemy/ghost/death", EnemyEffects.GhostDeath);
    public static readonly SoundClip TotemHit = Make("enemy/totem/hit", EnemyEffects.TotemHit);
    public static readonly SoundClip TotemDeath = Make("enemy/totem/death", EnemyEffects.TotemDeath);
    public static readonly SoundClip BirdHit = Make("enemy/bird/hit", EnemyEffects.BirdHit);
    public static readonly SoundClip BirdDeath = Make("enemy/bird/death", EnemyEffects.BirdDeath);
    public static readonly SoundClip BatHit = Make("enemy/bat/hit", EnemyEffects.BatHit);
    public static readonly SoundClip BatDeath = Make("enemy/bat/death", EnemyEffects.BatDeath);
    public static readonly SoundClip SpiderHit = Make("enemy/spider/hit", EnemyEffects.SpiderHit);
    public static readonly SoundClip SpiderDeath = Make("enemy/spider/death", EnemyEffects.SpiderDeath);
    public static readonly SoundClip EnemyShot = Make("enemy/shot", EnemyEffects.Shot);
    public static readonly SoundClip BombThrow = Make("enemy/bomb", EnemyEffects.BombThrow);
    public static readonly SoundClip Explosion = Make("enemy/explosion", EnemyEffects.Explosion);

    /// <summary>Every clip of the game, for a host that prepares them all at start-up.</summary>
    public static IReadOnlyList<SoundClip> All => Clips;

    /// <summary>
    /// The music: the long clips (megabytes each), which a host makes when a scene plays them and lets
    /// go when no scene does, rather than hold all of them from the start.
    /// </summary>
    public static IReadOnlyList<SoundClip> Tunes => Music;

    /// <summary>Every clip with its synthesis, in declaration order.</summary>
    internal static IReadOnlyList<SoundEntry> Entries => Book;

    private static SoundClip Make(string name, Func<short[]> synthesise, bool loops = false)
    {
        var clip = new SoundClip(name, SampleRate, synthesise);
        Book.Add(new SoundEntry(clip, synthesise, loops));
        Clips.Add(clip);
        return clip;
    }

    private static SoundClip Loop(string name, Func<short[]> synthesise) => Make(name, synthesise, loops: true);

    private static SoundClip Tune(string name, Func<short[]> synthesise)
    {
        var clip = Loop(name, synthesise);
        Music.Add(clip);
        return clip;
    }
}

/// <summary>A clip, the function that synthesises it afresh, and whether it is made to loop.</summary>
internal sealed record SoundEntry(SoundClip Clip, Func<short[]> Synthesise, bool Loops);
