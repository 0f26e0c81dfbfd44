namespace Engine.Content;

public enum LoadSceneMode
{
    Single,
    Additive,
}
