using Engine.Core;

/// <summary>Lights the result stars: all off on wake, then the first n on.</summary>
public sealed class WinnerStarsController : Behaviour
{
    public SceneObject?[] Stars = [];

    private void OnWake()
    {
        foreach (var star in Stars) star?.SetActive(false);
    }

    /// <summary>Activates the first <paramref name="starsCount"/> stars (all of them at most); turns none off.</summary>
    public void SetStarts(int starsCount)
    {
        for (int i = 0; i < Math.Min(starsCount, Stars.Length); i++) Stars[i]?.SetActive(true);
    }
}
