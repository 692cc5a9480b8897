using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>A drop slot on the pet's bubbles: a tool released over them is taken in and nothing happens.</summary>
public sealed class ItemSlotBurbuja : Script, IDropHandler
{
    public void OnDrop(PointerEvent e)
    {
    }
}
