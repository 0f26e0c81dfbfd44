using Engine.Core;

namespace Engine.Input;

// Stand-in until the engine's input module lands: device state is written by the backend (or a test) and
// latched at the start of each frame, so a press reads as pressed for exactly one frame.
internal static class Keys
{
    public static bool Held(KeyCode key) => State?.Held(key) ?? false;

    public static bool Pressed(KeyCode key) => State?.Pressed(key) ?? false;

    public static bool Released(KeyCode key) => State?.Released(key) ?? false;

    /// <summary>The device reports the key down or up; takes effect in the next frame.</summary>
    public static void SetDeviceKey(KeyCode key, bool down) => EngineHost.Current?.GetSystem<KeyState>().SetDevice(key, down);

    private static KeyState? State => EngineHost.Current?.FindSystem<KeyState>();

    internal sealed class KeyState : EngineSystem
    {
        private readonly bool[] device = new bool[Enum.GetValues<KeyCode>().Length];
        private readonly bool[] held = new bool[Enum.GetValues<KeyCode>().Length];
        private readonly bool[] previous = new bool[Enum.GetValues<KeyCode>().Length];

        public override int Order => -1000;

        public void SetDevice(KeyCode key, bool down) => device[(int)key] = down;

        public bool Held(KeyCode key) => held[(int)key];

        public bool Pressed(KeyCode key) => held[(int)key] && !previous[(int)key];

        public bool Released(KeyCode key) => !held[(int)key] && previous[(int)key];

        protected override void PollInput()
        {
            Array.Copy(held, previous, held.Length);
            Array.Copy(device, held, device.Length);
        }
    }
}
