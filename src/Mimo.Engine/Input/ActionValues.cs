namespace Mimo.Engine.Input;

/// <summary>Each device's share of every action in one frame, and the tilt: what a recorded run keeps of the input.</summary>
internal sealed class ActionValues
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    public static readonly int DeviceCount = Enum.GetValues<InputDevice>().Length;
    public static readonly int SlotCount = ActionCount * DeviceCount;

    public readonly float[] Device = new float[SlotCount];
    public float Tilt;

    public static int Slot(InputAction action, InputDevice device) => (int)action * DeviceCount + (int)device;

    public void CopyTo(ActionValues other)
    {
        Array.Copy(Device, other.Device, Device.Length);
        other.Tilt = Tilt;
    }
}
