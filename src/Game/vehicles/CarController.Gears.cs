using Engine.Core;
using Engine.Maths;

namespace Game.Vehicle;

internal partial class CarController
{
    /// <summary>The gearbox: up above each gear's span, down with half a gear of slack, back to 0 when rolling backwards; each change pauses it.</summary>
    public virtual void ShiftGears(float throttle)
    {
        float dt = Clock.Delta;
        shiftGearTimer -= dt;
        if (shiftGearTimer > 0f) return;
        if (MathF.Abs(speed) < 0.1f || MathF.Abs(throttle) < 0.2f) return;
        float rate = 1f - 0.5f * ((float)currGear / GearsCount + (speed - speedToNextGear * (currGear - 1)) / speedToNextGear);
        if (currGear != 0 && speed <= 0f)
        {
            currGear = 0;
            shiftGearTimer = shiftGearTimeOut;
            rate = 1f;
        }
        if (speed > speedToNextGear && currGear < GearsCount && speed > speedToNextGear * currGear)
        {
            currGear++;
            gearEffect = 0.5f;
            shiftGearTimer = shiftGearTimeOut;
        }
        else if (currGear >= 2 && speed + speedToNextGear / 2f < speedToNextGear * (currGear - 1))
        {
            currGear--;
            shiftGearTimer = shiftGearTimeOut;
        }
        gearEffect = MathX.Lerp(gearEffect, 1f, MathF.Abs(rate) * dt);
    }

    /// <summary>The engine pitch follows the gear band; it glides down off the throttle or under the brake and back up after.</summary>
    public virtual void ProceedEnginePitchSound(float throttle)
    {
        var source = EngineAudioSource;
        if (MainRigidbody == null || source == null) return;
        float dt = Clock.Delta;
        float p = carSpecific?.PitchOffset ?? 0f;
        averageSpeed = MathX.Lerp(averageSpeed, speed, dt);
        float low, target, high;
        if (currGear > 1)
        {
            low = p + 0.45f;
            target = p + averageSpeed / (speedToNextGear * currGear);
            high = p + 2f;
        }
        else
        {
            low = p + 0.4f;
            target = low + (MathF.Abs(averageSpeed) / speedToNextGear + p) * low;
            high = p + 1.5f;
        }
        bool wasReducing = reducePitch;
        if (MathF.Abs(throttle) < 0.1f) reducePitch = true;
        else ProceedEngineSound(currGear);
        if (isBraking)
        {
            reducePitch = true;
            source.Pitch = MathX.Lerp(source.Pitch, low, 5f * dt);
            return;
        }
        if (MathF.Abs(throttle) >= 0.1f && wasReducing)
        {
            source.Pitch = Math.Clamp(MathX.Lerp(source.Pitch, target, 5f * dt), low, high);
            if (MathF.Abs(source.Pitch - target) <= 0.01f) reducePitch = false;
        }
        else if (reducePitch) source.Pitch = MathX.Lerp(source.Pitch, low, 5f * dt);
        else if (OnGround()) source.Pitch = Math.Clamp(target, low, high);
        else source.Pitch = MathX.Lerp(source.Pitch, high * 0.5f, high * dt);
    }

    /// <summary>The engine clip of gear <paramref name="id"/>, with the shift sound when it changes.</summary>
    public void ProceedEngineSound(int id)
    {
        var source = EngineAudioSource;
        var sounds = vehicleSound?.EngineSounds;
        if (source == null || sounds == null || sounds.Length == 0) return;
        int i = Math.Clamp(id, 0, sounds.Length - 1);
        if (!ReferenceEquals(source.Clip, sounds[i]))
        {
            if (vehicleSound!.GearShiftSound != null) source.PlayOnce(vehicleSound.GearShiftSound, 1f);
            // A new clip stops the engine's voice, and the shift's one-shot would make it look as if it still played.
            source.Clip = sounds[i];
            source.Play();
        }
        else if (!source.IsPlaying) source.Play();
    }

    /// <summary>Brake lights and the squeal follow the braking decision.</summary>
    public virtual void BrakeEffect()
    {
        var lights = carSpecific?.Taillights;
        if (lights == null || lights.Length == 0) return;
        if (BrakeAudioSource != null && isBraking != BrakeAudioSource.IsPlaying)
        {
            if (isBraking && MathF.Abs(speed) > speedToNextGear) BrakeAudioSource.Play();
            else BrakeAudioSource.Stop();
        }
        if (!OnGround()) BrakeAudioSource?.Stop();
        if (lights[0] != null && lights[0].ActiveSelf != isBraking)
        {
            foreach (var light in lights) light?.SetActive(isBraking);
        }
    }
}
