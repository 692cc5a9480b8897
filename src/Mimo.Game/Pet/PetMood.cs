using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The pet's mood from its needs: the lowest of happiness, food and energy when it runs low.</summary>
public enum Mood
{
    Content,
    Hungry,
    Tired,
    Sad,
    Delighted,
}

/// <summary>
/// A sprite track whose sprite the pet's mood chooses: it stands in a resting state of an animator
/// (the closed mouth, the open eyelids), so that the specified states keep their own pictures.
/// </summary>
public sealed class MoodSpriteTrack : Track
{
    public Sprite? Sprite { get; set; }

    public override void Apply(SceneObject target, float time)
    {
        if (Sprite is not null && target.Get<Visual>() is { } visual) visual.Sprite = Sprite;
    }
}

/// <summary>The pictures of each mood: the resting mouth, the open eyelids and the marks over the face.</summary>
public sealed record MoodLooks(Sprite?[] Mouths, Sprite?[] Lids, Sprite?[] Marks)
{
    /// <summary>The needs below this show on the face.</summary>
    public const float Low = 40;

    public static Mood From(float felicidad, float comida, float energia)
    {
        var lowest = Math.Min(felicidad, Math.Min(comida, energia));
        if (lowest > Low) return Mood.Content;
        if (lowest == felicidad) return Mood.Sad;
        return lowest == comida ? Mood.Hungry : Mood.Tired;
    }
}
