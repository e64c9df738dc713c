public sealed partial class PlayerController
{
    protected override void FixedUpdate()
    {
        // Set by a teleport; it costs exactly one step.
        if (skipUpdate)
        {
            skipUpdate = false;
            return;
        }

        if (Stopped || (gc != null && gc.suspended))
        {
            return;
        }

        float step = moveSpeed * Time.deltaTime;
        if (trailController != null)
        {
            trailController.length += step;
        }

        Vector3 world = transform.position;
        var origin = new Vector2(world.x + (_moveDirection.x * tileHalfSize), world.y + (_moveDirection.y * tileHalfSize));
        // The dash runs along one axis, so the ray is as long as this step's travel. At speed 5
        // and a 0.02 s step that is 0.1 units, measured from the leading edge so that a hit means
        // contact within this step.
        float distance = _moveDirection.x != 0 ? Mathf.Abs(_moveDirection.x * step) : Mathf.Abs(_moveDirection.y * step);
        RaycastHit2D hit = Physics2D.Raycast(origin, _moveDirection, distance, layerMask);
        if (!hit)
        {
            Advance(step);
        }
        else
        {
            Transform other = hit.collider!.transform;
            switch (other.tag)
            {
                case GameTags.Wall:
                    WallController? wall = other.GetComponent<WallController>();
                    // Assigned for each wall hit, so a wall without a rotor clears a reference
                    // left from earlier.
                    onRotor = wall?.rc;
                    if (onRotor != null && wall != null)
                    {
                        StopByRotorBrick(wall, hit.point);
                    }
                    else
                    {
                        StopByObjectTransform(other, true, false);
                    }

                    break;
                case GameTags.Platform:
                    StopByPlatformBrick(other, hit.point, false);
                    break;
                case GameTags.Spikes:
                    // Spikes in the dash's path kill on the ray hit, one tile short, without
                    // waiting for the trigger contact.
                    DamageByObject(other, PositionAlign.StopperWithShift, other.gameObject);
                    break;
                case GameTags.Ice:
                    // Ice does not slow the dash: it is broken and the full step is still taken.
                    BreakIce(other);
                    Advance(step);
                    break;
                default:
                    Advance(step);
                    break;
            }
        }

        // Stretches the stroke from its start to the player's ground point: a distance of 0.6
        // gives a scale of 5. StopByObjectTransform has already finished and released its stroke,
        // so this skips it.
        if (_brushTransform != null)
        {
            float len = Vector3.Distance(_brushTransform.localPosition, groundPosition);
            Vector3 sc = _brushTransform.localScale;
            _brushTransform.localScale = new Vector3(sc.x, len / 0.12f, sc.z);
        }
    }

    private void Advance(float step) =>
        transform.localPosition += new Vector3(_moveDirection.x * step, _moveDirection.y * step, 0);

    /// <summary>
    /// Shares its pitch and delay with the trigger contact, so ice broken in either way climbs the
    /// same scale of notes.
    /// </summary>
    private void BreakIce(Transform ice)
    {
        if (ice.GetComponent<IceController>() is not { removed: false } ic)
        {
            return;
        }

        gc?.ShakeGameWithRotation(1, false);
        icePitchDelay = 0.1f;
        icePitch += 0.02f;
        GameSound.Play(iceAudio, 1, icePitch);
        ic.ApplyRewardAndRemove();
    }

    /// <summary>Whether the player rides something (its parent is not the game loop's object).</summary>
    public bool OnPlatform() => gc != null && transform.parent != gc.transform;

    /// <summary>Stops on the tile before <paramref name="obstacle"/> (or on it, <paramref name="atStopper"/>) and clings.</summary>
    public void StopByObjectTransform(Transform obstacle, bool withLanding, bool atStopper)
    {
        // The target and the new orientation both come from the dash direction, so without one
        // there is nothing to work out. This also makes a second stop in the same step harmless.
        if (Stopped)
        {
            return;
        }

        Vector3 target = obstacle.position;
        if (!atStopper)
        {
            // A wall at x 1.2 met while moving right with a tile of 0.12 puts the player at 1.08.
            target -= new Vector3(_moveDirection.x * tileSize, _moveDirection.y * tileSize, 0);
        }

        // Measures from the current position, so it has to come before the move.
        ShortenTrailTo(target);
        transform.position = new Vector3(target.x, target.y, transform.position.z);
        gc?.PlayerLandedWithDirection(_moveDirection);
        DetachTrail();
        // During a dash the player faces as if clinging to the side it left; two quarters on is
        // the side it reached. Moving right is quarter 3, and 3 + 2 wraps to 1, the right wall.
        SetOrientation(scaleX, _clingQuarter + 2);
        // Follows the turn because groundPosition depends on the cling side; the stroke now
        // reaches the obstacle's face.
        FinishCurrentBrush(groundPosition);
        HideMarker();

        if (withLanding)
        {
            Landed();
            GameSound.Play(landAudio);
            TapticManager.Impact(TapticImpact.Medium, false);
        }

        UpdatePlayerState(PlayerState.Idle);
        _moveDirection = Vector2.zero;
        // Comes last in each stop: a held swipe starts a new dash at once, and clearing the
        // direction after it would cancel that dash.
        UseBufferedSwipe();
    }

    private void ShortenTrailTo(Vector3 target)
    {
        if (trailController != null)
        {
            Vector3 p = transform.position;
            // A dash changes one coordinate, so the larger difference is the whole distance to the
            // target.
            trailController.length -= Mathf.Max(Mathf.Abs(target.x - p.x), Mathf.Abs(target.y - p.y));
        }
    }

    private void HideMarker()
    {
        if (gc?.playerPrevState != null)
        {
            gc.playerPrevState.gameObject.SetActive(false);
        }
    }

    private void UseBufferedSwipe()
    {
        if (nextSwipeTimeout > 0)
        {
            // Cleared before the jump so that a swipe is used once; one aimed into the surface
            // just reached is refused and lost.
            nextSwipeTimeout = 0;
            JumpWithDirection(nextSwipeDirection);
        }
    }

    /// <summary>A landing with a checkpoint: the checkpoint is saved and the landing effect shown.</summary>
    private void Landed()
    {
        // Callers set position, parent and orientation before this, since the checkpoint is saved
        // from the player as it stands.
        gc?.SavePrevPosition(this);
        GameObject? effect = SpawnEffect(landingEffectTemplate, transform.parent, transform.localPosition);
        if (effect != null && gc != null)
        {
            effect.transform.localRotationZ = transform.localRotationZ;
            if (effect.TryGetComponent(out SpriteRenderer sr))
            {
                sr.color = gc.activeColor;
            }

            if (effect.TryGetComponent(out ParticleEmitter pe))
            {
                EffectGradients.Fade(pe.colorOverLifetime, gc.activeColor, 0.9f, 0f);
            }
        }
    }

    /// <summary>Lands on a wall carried by <see cref="onRotor"/>, on the side nearest to the hit point.</summary>
    private void StopByRotorBrick(WallController wall, Vector2 hitPoint)
    {
        if (Stopped || onRotor == null)
        {
            return;
        }

        Transform rotor = onRotor.transform;
        Vector3 wallWorld = wall.transform.position;
        ShortenTrailTo(wallWorld - new Vector3(_moveDirection.x * tileSize, _moveDirection.y * tileSize, 0));
        DetachTrail();

        // The sides are in the rotor's own frame and are turned into the world below, so the
        // choice holds at any rotor angle.
        ReadOnlySpan<Vector2> sides = [Vector2.right, Vector2.up, Vector2.left, Vector2.down];
        Vector2 best = sides[0];
        float bestDistance = float.MaxValue;
        foreach (Vector2 side in sides)
        {
            Vector3 mid = wallWorld + rotor.TransformDirection(new Vector3(side.x * tileHalfSize, side.y * tileHalfSize, 0));
            float d = (new Vector2(mid.x, mid.y) - hitPoint).sqrMagnitude;
            // Compares the hit with the middle of each face. For an unturned wall at (0, 0) with
            // half a tile of 0.06, a hit at (-0.06, 0.01) is 0.0001 from the left face and 0.0061
            // from the top, so left wins. A tie keeps the earlier side.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = side;
            }
        }

        Vector3 place = wallWorld + rotor.TransformDirection(new Vector3(best.x * tileSize, best.y * tileSize, 0));
        transform.position = new Vector3(place.x, place.y, transform.position.z);
        gc?.PlayerLandedWithDirection(best);
        float mirror = onRotor.direction;
        // The player clings toward the wall, opposite the chosen side: top gives quarter 0, bottom
        // 2, right 3 and left 1.
        SetOrientation(mirror, best.y != 0 ? QuarterOf(90 - (90 * best.y)) : QuarterOf(-90 * best.x));
        HideMarker();
        Landed();
        UpdatePlayerState(PlayerState.Idle);
        _moveDirection = Vector2.zero;
        GameSound.Play(landAudio);
        UseBufferedSwipe();
    }

    /// <summary>Stops against a platform brick and rides the platform; platforms that run into the player pass true.</summary>
    public void StopByPlatformBrick(Transform brick, Vector2 hitPoint, bool usePlatformDirection)
    {
        if (Stopped)
        {
            return;
        }

        PlatformBrickController? pb = brick.GetComponent<PlatformBrickController>();
        Vector2 platformDirection = pb?.pController != null ? pb.pController.moveDirection : Vector2.zero;
        // The direction from the player to the brick. A platform moving right into the player
        // gives (-1, 0), which places the player one tile to the right of the brick, ahead of the
        // platform.
        Vector2 d = usePlatformDirection ? -platformDirection : _moveDirection;
        Vector3 target = brick.position - new Vector3(d.x * tileSize, d.y * tileSize, 0);
        ShortenTrailTo(target);
        transform.position = new Vector3(target.x, target.y, transform.position.z);
        if (pb?.pController != null)
        {
            // The world position is kept while the platform starts to carry the player; from here
            // on OnPlatform is true.
            transform.SetParent(pb.pController.transform, true);
        }

        gc?.PlayerLandedWithDirection(d);
        DetachTrail();

        // Equal directions mean the player met the brick head-on, so the usual half turn applies.
        // Otherwise the platform came from another side and the cling side follows its motion.
        if (d == _moveDirection)
        {
            SetOrientation(scaleX, _clingQuarter + 2);
        }
        else if (platformDirection.y != 0)
        {
            // A platform rising into the player becomes its floor, quarter 0; one coming down
            // becomes its ceiling, quarter 2. The mirror comes from the dash, so it is worked out
            // before the direction is cleared.
            SetOrientation(_moveDirection.x * platformDirection.y, QuarterOf(90 - (90 * platformDirection.y)));
        }
        else
        {
            // A platform moving right ends up on the player's left, quarter 3; one moving left
            // ends up on its right, quarter 1.
            SetOrientation(-(platformDirection.x * _moveDirection.y), QuarterOf(-90 * platformDirection.x));
        }

        Landed();
        UpdatePlayerState(PlayerState.Idle);
        _moveDirection = Vector2.zero;
        GameSound.Play(landAudio);
        UseBufferedSwipe();
    }
}
