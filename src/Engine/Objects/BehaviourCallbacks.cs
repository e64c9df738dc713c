/*
 * Holds one bit per callback; each name except None must match a Behaviour method exactly, because
 * BehaviourCallbackTable looks methods up by flag name.
 */
namespace Engine;

/// <summary>The callbacks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter2D = 1 << 8,
    OnTriggerExit2D = 1 << 9,
    OnApplicationPause = 1 << 10,
    OnApplicationFocus = 1 << 11,
    OnApplicationQuit = 1 << 12,
    OnGUI = 1 << 13,
}
