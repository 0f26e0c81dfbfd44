namespace Game.GlobalComponent;

/// <summary>A pooled component: <see cref="Init"/> after its copy is taken and activated, <see cref="DeInit"/> after it is returned and deactivated.</summary>
public interface IInitable
{
    void Init();

    void DeInit();
}
