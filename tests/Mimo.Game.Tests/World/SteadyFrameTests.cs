/*
 * Checks that running frames costs no managed memory, first with many world objects at once, then
 * during repeated jumps. Both tests let the scene go through its cycle before reading the thread's
 * allocation counter, because first uses compile code and fill pools. They then run a longer
 * stretch and require a difference of exactly zero, so a single small allocation in any frame
 * fails them.
 */
using System.Numerics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.World;

/// <summary>A level's frames allocate nothing once everything in it has settled into its cycle.</summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_with_every_kind_of_object_active_allocate_nothing()
    {
        using var stage = WorldStage.With(
            new MapItem(WorldObjectKinds.Moneda, "Moneda", new Vector2(1, 0.6f), new Vector2(0.375f), ("Valor", "int", 2)),
            new MapItem(WorldObjectKinds.Cofre, "Cofre", new Vector2(2, 0.375f), new Vector2(1, 0.75f)),
            new MapItem(WorldObjectKinds.Barril, "Barril", new Vector2(4, 0.5f), new Vector2(0.75f, 1)),
            new MapItem(WorldObjectKinds.CajaMonedas, "Caja", new Vector2(6, 1.25f), new Vector2(0.5f)),
            new MapItem(WorldObjectKinds.Pinchos, "Pinchos", new Vector2(8, 0.1875f), new Vector2(2, 0.375f), ("TimepoDeFrecuencia", "float", 1f), ("Dano", "int", 10)),
            new MapItem(WorldObjectKinds.PinchosTiempo, "PinchosTiempo", new Vector2(10, 0.1875f), new Vector2(2, 0.375f), ("TimepoDeFrecuencia", "float", 0.5f), ("Dano", "int", 10)),
            new MapItem(WorldObjectKinds.TrampaOso, "Trampa", new Vector2(12, 0.25f), new Vector2(1, 0.5f), ("Dano", "int", 15), ("NombreDelObjeto", "string", "")),
            new MapItem("ArmaPickup", "Armas", new Vector2(14, 0.25f), new Vector2(0.5f), ("CantidadDeRecarga", "int", 5), ("Shuriken", "bool", true)),
            new MapItem(WorldObjectKinds.CoinsManager, "CoinsManager", new Vector2(-9, 5), Vector2.Zero, ("Tiene1Objeto", "bool", true), ("Objeto1", "object", 2)));
        // Coins let out of the barrel roll about and settle too.
        var barrel = stage.Script<BarrilConMonedas>("Barril");
        // Two hits empty the barrel before the measurement, so making the coins falls into the
        // warm-up.
        barrel.AddDamage();
        barrel.AddDamage();
        stage.Seconds(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames are 10 s, enough for spikes with periods of 1 s and 0.5 s to go through many
        // rounds.
        stage.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Jumping_again_and_again_with_the_keys_and_the_button_allocates_nothing()
    {
        using var stage = new LevelStage().Enter();
        var run = stage.Run;
        // Keeps messages below a warning out of the log, so that their text does not count as an
        // allocation of the jump.
        run.Log.Minimum = LogLevel.Warning;
        var input = run.Runtime.Input;
        stage.Settle();
        var jumps = 0;
        // Each jump copies the jump sound, which removes itself after its clip: the copies are reused.
        void JumpAndLand()
        {
            // The counter runs on from the warm-up into the measurement. Even jumps use the key
            // and odd ones the call, so four warm-up jumps exercise both ways twice.
            if (jumps++ % 2 == 0)
            {
                // Press and release arrive before the next frame, so the jump must also react to a
                // tap shorter than one frame.
                input.KeyEvent(Key.Space, true);
                input.KeyEvent(Key.Space, false);
            }
            else stage.Hero.Saltar();
            // 100 frames give the hero time to land and the sound copy time to end; a shorter wait
            // could refuse the next jump or need one more copy.
            run.Frames(100);
        }
        for (var i = 0; i < 4; i++) JumpAndLand();
        // Read after the warm-up, so that the final check counts the 20 measured jumps alone.
        var energy = stage.Hero.Energia;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) JumpAndLand();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that all 20 jumps took place: a refused one would allocate nothing either, but
        // would leave its energy unspent.
        Assert.Equal(energy - 20 * PlayerWorldsScript.JumpEnergy, stage.Hero.Energia, 0.05f);
    }
}
