namespace Inkmarch.Engine.Audio;

/// <summary>The pulses a haptics device can play; <see cref="Vibrate"/> is the device's plain vibration.</summary>
public enum HapticKind
{
    None,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    Vibrate,
}
