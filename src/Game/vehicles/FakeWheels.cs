using Engine.Core;

/// <summary>The visual wheels shown while the body's own wheel models are not driven.</summary>
internal sealed class FakeWheels : Behaviour
{
    public Transform[] FakeWheelsArray = [];
}
