namespace Game.Character.CharacterController;

/// <summary>The climb's wall flag: the camera set follows it to "WallClimb" and back to "Default", on changes only.</summary>
public sealed class WallClimbFlag
{
    private readonly Action<string> setCameraSet;
    private bool value;

    /// <summary>A flag that hands camera set names to <paramref name="setCameraSet"/>.</summary>
    public WallClimbFlag(Action<string> setCameraSet) => this.setCameraSet = setCameraSet;

    /// <summary>A wall is ahead.</summary>
    public bool Value
    {
        get => value;
        set
        {
            if (this.value == value) return;
            this.value = value;
            setCameraSet(value ? "WallClimb" : "Default");
        }
    }
}
