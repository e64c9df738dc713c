/*
 * Plays a chime through an audio source it adds in Awake and, when a marker and main camera exist,
 * moves the marker under the pointer.
 */
using Engine;

namespace Gorv.Demo;

/// <summary>On a click or tap: chimes and moves the marker to the pointer.</summary>
public sealed class ClickChime : Behaviour
{
    public AudioClip? chime;
    public Transform? marker;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        _source?.PlayOneShot(chime);
        if (marker is not null && Camera.main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(Input.mousePosition);
            // The camera's depth is dropped, keeping the marker at z 0 with the sprites.
            marker.position = new Vector3(world.x, world.y, 0f);
        }
    }
}
