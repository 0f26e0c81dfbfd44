namespace Engine.Core;

public enum Space
{
    World,
    Self,
}
