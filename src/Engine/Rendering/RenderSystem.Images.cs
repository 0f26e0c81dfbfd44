using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

// Image effects: a camera whose object carries OnImage(source, destination) components draws into a rented picture, and the
// chain of those callbacks carries it to the camera's own target or the screen.
public sealed partial class RenderSystem
{
    private readonly List<(Component Owner, Action<Component, RenderImage, RenderImage> Call)> effects = new();

    internal ImagePool Images { get; } = new();

    /// <summary>Gathers the camera's image callbacks in component order; false when there are none (or the backend cannot run them).</summary>
    private bool CollectEffects(Camera camera)
    {
        effects.Clear();
        var components = camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (ImageCallbacks.For(b.GetType()) is { } call) effects.Add((b, call));
        }
        return effects.Count > 0 && backend.SupportsImageEffects;
    }

    /// <summary>Points the pass at a rented picture of the camera's size; returns it.</summary>
    private RenderImage RedirectToImage(CameraPass pass)
    {
        var rect = pass.PixelRect;
        var image = Images.Rent(Math.Max(1, (int)rect.Width), Math.Max(1, (int)rect.Height));
        pass.Target = image.Texture;
        pass.PixelRect = RenderTargets.Whole(image.Width, image.Height);
        pass.Image = image;
        return image;
    }

    /// <summary>Runs the chain from the camera's picture to where the camera draws, returning the pictures it rented.</summary>
    private void RunEffects(Camera camera, RenderImage drawn)
    {
        var pass = camera.pass;
        pass.Image = null;
        var final = FinalImage(camera);
        var source = drawn;
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            var destination = last ? final : Images.Rent(drawn.Width, drawn.Height);
            var (owner, call) = effects[i];
            try
            {
                call(owner, source, destination);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, owner);
            }
            if (source.IsRented) Images.Return(source);
            source = destination;
        }
    }

    // The camera's own target or its part of the screen, as a picture kept with the camera.
    private static RenderImage FinalImage(Camera camera)
    {
        var pass = camera.pass;
        var target = camera.Target;
        var rect = camera.PixelRect;
        if (pass.finalImage is { } kept && ReferenceEquals(kept.Texture, target))
        {
            kept.PixelRect = rect;
            return kept;
        }
        return pass.finalImage = new RenderImage(target, rect);
    }

    /// <summary>Pictures rented from <see cref="RenderTargets"/> and not yet returned.</summary>
    public int RentedImages => Images.Outstanding;
}
