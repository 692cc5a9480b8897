using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Art;
using Mimo.Game.Core;
using Mimo.Game.Rooms.Feedback;

namespace Mimo.Game.Pet;

/// <summary>
/// Keeps the home pet alive between the player's actions: it breathes, looks around now and then,
/// hops happily when it is clicked, and its resting face follows its needs (content, hungry,
/// tired, sad). The face only chooses the pictures of the resting mouth and the open eyelids, so
/// the sad, sick, eating and sleeping mouths keep their own.
/// </summary>
public sealed class PetLife : Script
{
    public const float BreathSeconds = 3.4f, HopSeconds = 0.5f, DelightSeconds = 1.4f, LookSeconds = 1.3f;
    private const float FeetFromCentre = (PetLayout.BodyBottom - PetLayout.Size / 2f) / PetLayout.Size;
    private const float HopHeight = 60, LookReach = 13;

    private static readonly Color Heart = new(1f, 0.42f, 0.6f);

    public MoodSpriteTrack? RestingMouth;
    public MoodSpriteTrack? OpenLids;
    public MoodLooks? Looks;

    /// <summary>The marks drawn over the face for a mood (an image that shows none while content looks plain).</summary>
    public UiImage? Marks;
    public SceneObject? Pupils;
    public FloatingLabels? Labels;

    private RectTransform? _rect;
    private RectTransform? _pupils;
    private Canvas? _canvas;
    private Vector2 _home;
    private float _hop = HopSeconds;
    private float _delight = DelightSeconds;
    private float _untilLook = 3;
    private float _look = LookSeconds;
    private float _lookSide = 1;

    public Mood Mood { get; private set; }

    /// <summary>The pet is in the air after a click (tests and screenshots).</summary>
    public bool Hopping => _hop < HopSeconds;

    protected override void OnCreate()
    {
        _rect = Owner.Get<RectTransform>();
        _pupils = Pupils?.Get<RectTransform>();
        _canvas = Owner.GetInParents<Canvas>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        ShowMood();
    }

    protected override void OnFrame()
    {
        var dt = Time.RealDeltaTime;
        if (Runtime.Input.PointerPressed && IsPetUnder(Runtime.Input.PointerPosition)) Hop();
        Breathe(dt, IdleMotion.Time(Time, BreathSeconds));
        LookAround(dt);
        if (_delight < DelightSeconds) _delight += dt;
        ShowMood();
    }

    /// <summary>A happy hop with a grin and a little heart.</summary>
    public void Hop()
    {
        _hop = 0;
        _delight = 0;
        if (Labels is not null && _rect is not null)
            Labels.ShowText(_rect.WorldRect.Center + new Vector2(150, 190), "\u2665", Heart, rise: 90, plate: false);
    }

    /// <summary>
    /// The pointer went down on the pet's body, and nothing that takes it is there but the pet's own
    /// drop places (the mouth, the bubbles): a press on a control or a panel is not a pat.
    /// </summary>
    private bool IsPetUnder(Vector2 screen)
    {
        if (_rect is null || _canvas is null) return false;
        var r = _rect.WorldRect;
        var p = _canvas.ScreenToCanvas(screen);
        var u = (p.X - r.X) / r.Width * PetLayout.Size;
        var v = (r.Top - p.Y) / r.Height * PetLayout.Size;
        if (u < PetLayout.BodyLeft || u > PetLayout.BodyRight || v < PetLayout.BodyTop || v > PetLayout.BodyBottom) return false;
        var under = Scene.Events.ElementAt(screen);
        for (var o = under; o is not null; o = o.Parent)
            if (o.Get<IDropHandler>() is not null) return true;
        return under is null;
    }

    /// <summary>A slow rise and fall of the body with the feet kept on the floor, and the hop on top of it.</summary>
    private void Breathe(float dt, float breath)
    {
        if (_rect is null) return;
        var wave = MathF.Sin(breath / BreathSeconds * MathF.Tau);
        var sy = 1 + 0.016f * wave;
        var sx = 1 - 0.008f * wave;
        var lift = 0f;
        if (_hop < HopSeconds)
        {
            _hop += dt;
            var t = Math.Min(1f, _hop / HopSeconds);
            lift = HopHeight * MathF.Sin(MathF.PI * t);
            // Squashed on take-off and landing, stretched in the air.
            var stretch = 0.07f * MathF.Cos(MathF.Tau * t);
            sy -= stretch;
            sx += stretch;
        }
        Owner.LocalScale = new Vector2(sx, sy);
        _rect.AnchoredPosition = _home + new Vector2(0, (sy - 1) * FeetFromCentre * _rect.SizeDelta.Y + lift);
    }

    /// <summary>Every few seconds the eyes glance to one side and back.</summary>
    private void LookAround(float dt)
    {
        if (_pupils is null) return;
        if (_look >= LookSeconds)
        {
            _untilLook -= dt;
            if (_untilLook > 0) return;
            _untilLook = Runtime.Range(3f, 8f);
            _lookSide = Runtime.Range(0, 2) == 0 ? -1 : 1;
            _look = 0;
        }
        _look = Math.Min(LookSeconds, _look + dt);
        var t = _look / LookSeconds;
        var reach = t < 0.2f ? t / 0.2f : t > 0.8f ? (1 - t) / 0.2f : 1f;
        _pupils.AnchoredPosition = new Vector2(_lookSide * LookReach * reach, 0);
    }

    private void ShowMood()
    {
        Mood = _delight < DelightSeconds ? Mood.Delighted : MoodLooks.From(GameManager.Felicidad, GameManager.Comida, GameManager.Energia);
        if (Looks is null) return;
        var i = (int)Mood;
        if (RestingMouth is not null) RestingMouth.Sprite = Looks.Mouths[i];
        if (OpenLids is not null) OpenLids.Sprite = Looks.Lids[i];
        if (Marks is not null)
        {
            Marks.Sprite = Looks.Marks[i];
            Marks.Enabled = Marks.Sprite is not null;
        }
    }
}
