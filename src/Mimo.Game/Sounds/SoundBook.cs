/*
 * Declares the game's sounds as static clips and sorts them into lists by the scenes that play
 * them. Each clip's initialiser calls Make, Loop or Tune, which hand a synthesis function to Add;
 * Add wraps it in a SoundClip and enters that in the lists its groups select. Add stores the
 * functions without calling them, so filling the lists renders nothing itself. This happens once,
 * when the type is initialised, and in textual order, so the order of the fields matters. The
 * properties then expose those same lists, not copies.
 */
using Mimo.Engine.Audio;

namespace Mimo.Game.Sounds;

/// <summary>Every sound of the game, synthesised by code on first use.</summary>
public static class SoundBook
{
    /// <summary>
    /// The mini-game sheets count their steps at this rate. Changing only this to 44100 would play
    /// them twice as fast, since Render's factor sampleRate / SampleRate would stay 1 and 2450
    /// samples would last half as long. It also limits brightness: Track leaves out partials from
    /// 0.45 * 22050 = 9922.5 Hz upwards.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// These lists must stay above the first clip: further down, a list would still be null when
    /// Add reached it, and initialising the type would throw. Book and Clips each gain one item per
    /// Add, so an index means the same clip in both.
    /// </summary>
    private static readonly List<SoundEntry> Book = [];
    private static readonly List<SoundClip> Clips = [];
    private static readonly List<SoundClip> Music = [];
    private static readonly List<SoundClip> House = [];
    private static readonly List<SoundClip> MiniGames = [];
    private static readonly List<SoundClip> Levels = [];
    private static readonly List<SoundClip> Interface = [];

    /// <summary>
    /// Render needs a sample rate but Func&lt;short[]&gt; takes no argument, so a lambda supplies
    /// it; the effects match the delegate already and are passed by name.
    /// </summary>
    public static readonly SoundClip HouseMusic = Tune("music/house", () => HouseTune.Render(SampleRate));
    /// <summary>
    /// Being in all four effect lists, this clip is at hand for a host that holds just one scene's
    /// list.
    /// </summary>
    public static readonly SoundClip Button = Make("ui/button", Effects.Button, SoundGroups.All);
    public static readonly SoundClip Purchase = Make("ui/purchase", Effects.Purchase, SoundGroups.All);
    public static readonly SoundClip Error = Make("ui/error", Effects.Error, SoundGroups.All);
    public static readonly SoundClip Eat = Make("food/eat", Effects.Eat);
    public static readonly SoundClip Soap = Make("bath/soap", Effects.Soap);
    /// <summary>
    /// Loops as a tune does, yet counts as a house effect: it is listed in HouseEffects and absent
    /// from Tunes.
    /// </summary>
    public static readonly SoundClip Shower = Loop("bath/shower", Effects.Shower);
    public static readonly SoundClip Bubble = Make("bath/bubble", Effects.Bubble);
    /// <summary>
    /// House | MiniGames is 1 | 2 = 3, so Add finds bits 1 and 2 set and bits 4 and 8 clear: two
    /// lists share this one clip.
    /// </summary>
    public static readonly SoundClip BalloonPop = Make("game/balloon-pop", Effects.BalloonPop, SoundGroups.House | SoundGroups.MiniGames);
    public static readonly SoundClip Potion = Make("lab/potion", Effects.Potion);
    public static readonly SoundClip Wardrobe = Make("wardrobe/swish", Effects.Wardrobe);
    public static readonly SoundClip Coins = Make("reward/coins", Effects.Coins);
    public static readonly SoundClip DoorOpen = Make("house/door-open", Effects.DoorOpen);
    public static readonly SoundClip SleepChime = Make("bed/sleep-chime", Effects.SleepChime);
    public static readonly SoundClip Snore = Make("bed/snore", Effects.Snore);
    public static readonly SoundClip JetpackMusic = Tune("music/jetpack", () => MiniGameTunes.RenderJetpack(SampleRate));
    public static readonly SoundClip CloudsMusic = Tune("music/clouds", () => MiniGameTunes.RenderClouds(SampleRate));
    public static readonly SoundClip Flame = Make("mini/flame", Effects.Flame, SoundGroups.MiniGames);
    public static readonly SoundClip Point = Make("mini/point", Effects.Point, SoundGroups.MiniGames);
    public static readonly SoundClip CoinPickup = Make("mini/coin", Effects.CoinPickup, SoundGroups.MiniGames);
    public static readonly SoundClip Crash = Make("mini/crash", Effects.Crash, SoundGroups.MiniGames);
    public static readonly SoundClip GameOver = Make("mini/game-over", Effects.GameOver, SoundGroups.MiniGames);

    public static readonly SoundClip LevelMusic = Tune("music/level", () => LevelTune.Render(SampleRate));
    /// <summary>
    /// Naming a group replaces Make's default rather than adding to it, so the level effects are
    /// not in HouseEffects.
    /// </summary>
    public static readonly SoundClip Jump = Make("world/jump", WorldEffects.Jump, SoundGroups.Levels);
    public static readonly SoundClip Hit = Make("world/hit", WorldEffects.Hit, SoundGroups.Levels);
    public static readonly SoundClip Coin = Make("world/coin", WorldEffects.Coin, SoundGroups.Levels);
    public static readonly SoundClip Throw = Make("world/throw", WorldEffects.Throw, SoundGroups.Levels);
    public static readonly SoundClip WeaponSwitch = Make("world/switch", WorldEffects.Switch, SoundGroups.Levels);
    public static readonly SoundClip Pickup = Make("world/pickup", WorldEffects.Pickup, SoundGroups.Levels);
    public static readonly SoundClip Chest = Make("world/chest", WorldEffects.Chest, SoundGroups.Levels);
    public static readonly SoundClip WoodHit = Make("world/wood-hit", WorldEffects.WoodHit, SoundGroups.Levels);
    public static readonly SoundClip Spikes = Make("world/spikes", WorldEffects.Spikes, SoundGroups.Levels);
    public static readonly SoundClip Trap = Make("world/trap", WorldEffects.Trap, SoundGroups.Levels);
    public static readonly SoundClip Mud = Make("world/mud", WorldEffects.Mud, SoundGroups.Levels);
    public static readonly SoundClip Death = Make("world/death", WorldEffects.Death, SoundGroups.Levels);
    public static readonly SoundClip HomeDoor = Make("world/door", WorldEffects.Door, SoundGroups.Levels);
    public static readonly SoundClip Letter = Make("world/letter", WorldEffects.Letter, SoundGroups.Levels);
    public static readonly SoundClip Lever = Make("world/lever", MechanismEffects.Lever, SoundGroups.Levels);
    public static readonly SoundClip Gate = Make("world/gate", MechanismEffects.Gate, SoundGroups.Levels);
    public static readonly SoundClip Platform = Make("world/platform", MechanismEffects.Platform, SoundGroups.Levels);
    public static readonly SoundClip CageHit = Make("world/cage-hit", MechanismEffects.CageHit, SoundGroups.Levels);
    public static readonly SoundClip CageBreak = Make("world/cage-break", MechanismEffects.CageBreak, SoundGroups.Levels);
    public static readonly SoundClip BoxHit = Make("world/box-hit", MechanismEffects.BoxHit, SoundGroups.Levels);
    public static readonly SoundClip Snail = Make("world/snail", MechanismEffects.Snail, SoundGroups.Levels);
    public static readonly SoundClip SnailPaid = Make("world/snail-paid", MechanismEffects.SnailPaid, SoundGroups.Levels);
    public static readonly SoundClip MinotaurHit = Make("enemy/minotaur/hit", EnemyEffects.MinotaurHit, SoundGroups.Levels);
    public static readonly SoundClip MinotaurDeath = Make("enemy/minotaur/death", EnemyEffects.MinotaurDeath, SoundGroups.Levels);
    public static readonly SoundClip GhostHit = Make("enemy/ghost/hit", EnemyEffects.GhostHit, SoundGroups.Levels);
    public static readonly SoundClip GhostDeath = Make("enemy/ghost/death", EnemyEffects.GhostDeath, SoundGroups.Levels);
    public static readonly SoundClip TotemHit = Make("enemy/totem/hit", EnemyEffects.TotemHit, SoundGroups.Levels);
    public static readonly SoundClip TotemDeath = Make("enemy/totem/death", EnemyEffects.TotemDeath, SoundGroups.Levels);
    public static readonly SoundClip BirdHit = Make("enemy/bird/hit", EnemyEffects.BirdHit, SoundGroups.Levels);
    public static readonly SoundClip BirdDeath = Make("enemy/bird/death", EnemyEffects.BirdDeath, SoundGroups.Levels);
    public static readonly SoundClip BatHit = Make("enemy/bat/hit", EnemyEffects.BatHit, SoundGroups.Levels);
    public static readonly SoundClip BatDeath = Make("enemy/bat/death", EnemyEffects.BatDeath, SoundGroups.Levels);
    public static readonly SoundClip SpiderHit = Make("enemy/spider/hit", EnemyEffects.SpiderHit, SoundGroups.Levels);
    public static readonly SoundClip SpiderDeath = Make("enemy/spider/death", EnemyEffects.SpiderDeath, SoundGroups.Levels);
    public static readonly SoundClip EnemyShot = Make("enemy/shot", EnemyEffects.Shot, SoundGroups.Levels);
    public static readonly SoundClip BombThrow = Make("enemy/bomb", EnemyEffects.BombThrow, SoundGroups.Levels);
    public static readonly SoundClip Explosion = Make("enemy/explosion", EnemyEffects.Explosion, SoundGroups.Levels);

    /// <summary>Every clip of the game.</summary>
    public static IReadOnlyList<SoundClip> All => Clips;

    /// <summary>
    /// The music: the long clips (megabytes each), which a host makes when a scene plays them and lets
    /// go when no scene does, rather than hold all of them from the start.
    /// </summary>
    public static IReadOnlyList<SoundClip> Tunes => Music;

    /// <summary>The interface's effects, which every scene plays.</summary>
    public static IReadOnlyList<SoundClip> InterfaceEffects => Interface;

    /// <summary>The effects the house plays, the interface's among them.</summary>
    public static IReadOnlyList<SoundClip> HouseEffects => House;

    /// <summary>The effects the mini-games play, the interface's among them.</summary>
    public static IReadOnlyList<SoundClip> MiniGameEffects => MiniGames;

    /// <summary>The effects the levels play, the interface's among them.</summary>
    public static IReadOnlyList<SoundClip> LevelEffects => Levels;

    /// <summary>Every clip with its synthesis, in declaration order.</summary>
    internal static IReadOnlyList<SoundEntry> Entries => Book;

    /// <summary>An effect of the scenes in <paramref name="groups"/> (the house's unless told).</summary>
    private static SoundClip Make(string name, Func<short[]> synthesise, SoundGroups groups = SoundGroups.House) =>
        Add(name, synthesise, loops: false, groups);

    /// <summary>
    /// The flag only records that the clip loops. Making its end meet its start is the
    /// synthesiser's job, for instance by drawing into a Track built with loops: true, which wraps
    /// the overhang and skips the fades.
    /// </summary>
    private static SoundClip Loop(string name, Func<short[]> synthesise) => Add(name, synthesise, loops: true, SoundGroups.House);

    private static SoundClip Tune(string name, Func<short[]> synthesise)
    {
        // None passes none of Add's group tests, so a tune stays out of the effect lists and a
        // host that loads a scene's effects does not take on music with them.
        var clip = Add(name, synthesise, loops: true, SoundGroups.None);
        Music.Add(clip);
        return clip;
    }

    private static SoundClip Add(string name, Func<short[]> synthesise, bool loops, SoundGroups groups)
    {
        var clip = new SoundClip(name, SampleRate, synthesise);
        // Whether the clip loops is kept here alone; the SoundClip is not told. Both get the same
        // function, so an entry can be rendered without going through its clip.
        Book.Add(new SoundEntry(clip, synthesise, loops));
        Clips.Add(clip);
        // Separate tests, not a chain of else: groups may hold several bits, and the clip joins
        // each list that matches, in declaration order.
        if (groups.HasFlag(SoundGroups.House)) House.Add(clip);
        if (groups.HasFlag(SoundGroups.MiniGames)) MiniGames.Add(clip);
        if (groups.HasFlag(SoundGroups.Levels)) Levels.Add(clip);
        if (groups.HasFlag(SoundGroups.Interface)) Interface.Add(clip);
        return clip;
    }

    /// <summary>The kinds of scene that play an effect, so that each holds only its own.</summary>
    [Flags]
    private enum SoundGroups
    {
        /// <summary>
        /// HasFlag(None) is true for any value, so Add must not test for it.
        /// </summary>
        None = 0,
        /// <summary>
        /// Each kind is a single bit so that kinds can be combined. A further one would take 16,
        /// and needs its own list and its own test in Add.
        /// </summary>
        House = 1,
        MiniGames = 2,
        Levels = 4,
        /// <summary>
        /// Only All carries this bit, so InterfaceEffects holds just Button, Purchase and Error.
        /// </summary>
        Interface = 8,
        /// <summary>
        /// The four bits together, 15. A new kind of scene left out of here would miss the
        /// interface's sounds.
        /// </summary>
        All = House | MiniGames | Levels | Interface,
    }
}

/// <summary>A clip, the function that synthesises it afresh, and whether it is made to loop.</summary>
internal sealed record SoundEntry(SoundClip Clip, Func<short[]> Synthesise, bool Loops);
