public sealed partial class PlayerController
{
    protected override void OnTriggerEnter2D(Collider2D other) => ProcessCollider(other);

    /// <summary>
    /// Leaving an object changes it for the next visit: a close brick is removed, a timer wall is
    /// activated behind the player, and a portal is armed again.
    /// </summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        switch (other.tag)
        {
            case GameTags.CloseBrick:
                other.GetComponent<CloseBrickController>()?.RemoveWithEffect(true);
                break;
            case GameTags.TimerWall:
                other.GetComponent<TimerWallController>()?.ActivateWall();
                break;
            case GameTags.Portal:
                if (other.GetComponent<PortalController>() is { } portal)
                {
                    // TeleportWithPortal disarms the exit portal so that it does not send the
                    // player straight back; moving off it makes it usable again.
                    portal.active = true;
                }

                break;
        }
    }

    /// <summary>Acts on a trigger contact by the other object's tag.</summary>
    private void ProcessCollider(Collider2D other)
    {
        GameObject obj = other.gameObject;
        Transform t = other.transform;
        // Tags without a case here are ignored, so a new kind of trigger object needs its tag
        // added both here and in the method that handles its group.
        switch (other.tag)
        {
            case GameTags.Dot:
            case GameTags.Coin:
            case GameTags.Star:
            case GameTags.Powerup:
            case GameTags.Ice:
                TakePickup(other.tag, obj);
                break;
            case GameTags.Portal:
            case GameTags.Tramplin:
            case GameTags.TimerWall:
                EnterPassage(other.tag, obj);
                break;
            case GameTags.MSpikes:
                obj.GetComponent<MSpikesTriggerController>()?.ActivateMSpikes();
                break;
            case GameTags.LightBallTrigger:
                obj.GetComponent<GameSuperObject>()?.RemoveWithEffect(true);
                break;
            case GameTags.Spikes:
            case GameTags.SpikesM:
            case GameTags.Teeth:
            case GameTags.Rock:
            case GameTags.FishSpikes:
            case GameTags.Bat:
            case GameTags.Snake:
            case GameTags.Bullet:
            case GameTags.LightBall:
                MeetHazard(other.tag, obj);
                break;
            case GameTags.PrevPos:
                ReturnToMarker(t);
                break;
        }
    }

    /// <summary>Dots and coins count toward the stage; stars, powerups and ice pay their reward and go.</summary>
    private void TakePickup(string tag, GameObject obj)
    {
        switch (tag)
        {
            case GameTags.Dot:
                // DamageByObject deactivates the player, so a contact that arrives after a death
                // does not count. The removed check keeps a second contact from counting the same
                // dot twice.
                if (gameObject.activeInHierarchy && obj.GetComponent<DotController>() is { removed: false } dot)
                {
                    Collect(dot);
                }

                break;
            case GameTags.Coin:
                if (gameObject.activeInHierarchy && obj.GetComponent<DotController>() is { removed: false } coin)
                {
                    TapticManager.Impact(TapticImpact.Heavy, false);
                    gc?.ShakeGameWithRotation(0.3f, false);
                    // Coins taken in quick succession climb in pitch: 1.02, 1.04, 1.06. Update
                    // runs the delay down through StepPitch and puts the pitch back to 1 once 0.1
                    // s pass without another coin.
                    coinPitchDelay = 0.1f;
                    coinPitch += 0.02f;
                    GameSound.Play(coinAudio, 1, coinPitch);
                    Collect(coin);
                }

                break;
            case GameTags.Star:
                if (obj.GetComponent<DotController>() is { removed: false } star)
                {
                    gc?.ShakeGameWithRotation(1, false);
                    GameSound.Play(starAudio);
                    TapticManager.Impact(TapticImpact.Heavy, false);
                    star.ApplyRewardAndRemove();
                }

                break;
            case GameTags.Powerup:
                if (obj.GetComponent<DotController>() is { removed: false } powerup)
                {
                    gc?.ShakeGameWithRotation(1, false);
                    powerup.ApplyRewardAndRemove();
                }

                break;
            case GameTags.Ice:
                // Ice is also broken by the dash ray in BreakIce; the removed check lets whichever
                // comes first pay the reward once. A player riding a platform leaves ice alone.
                if (!OnPlatform() && obj.GetComponent<IceController>() is { removed: false } ice)
                {
                    gc?.ShakeGameWithRotation(1, false);
                    icePitchDelay = 0.1f;
                    icePitch += 0.02f;
                    GameSound.Play(iceAudio, 1, icePitch);
                    ice.ApplyRewardAndRemove();
                }

                break;
        }
    }

    /// <summary>
    /// Portals, springboards and timer walls count once, the first time the player passes; then a portal
    /// sends the player on, a springboard turns the dash, and a solid timer wall stops it.
    /// </summary>
    private void EnterPassage(string tag, GameObject obj)
    {
        switch (tag)
        {
            case GameTags.Portal:
                // A player at rest is not teleported or counted; the contact matters during a
                // dash, which gives the direction to leave in.
                if (!Stopped && obj.GetComponent<PortalController>() is { removed: false } portal)
                {
                    if (!portal.collected)
                    {
                        // Marked before counting, so a later contact skips the count and goes
                        // straight to the teleport.
                        portal.collected = true;
                        if (CountCollected(obj))
                        {
                            // The stage is complete and Finish has already stopped and hidden the
                            // player, so a teleport now would start a new stroke and trail.
                            return;
                        }
                    }

                    // An inactive portal is the exit the player has just come out of; it may be
                    // counted but does not send the player back.
                    if (portal.active)
                    {
                        TeleportWithPortal(portal);
                    }
                }

                break;
            case GameTags.Tramplin:
                if (!Stopped && obj.GetComponent<TramplinController>() is { removed: false } tramplin)
                {
                    if (!tramplin.collected)
                    {
                        tramplin.collected = true;
                        if (CountCollected(obj))
                        {
                            // As with portals, the turn is skipped when this count ended the
                            // stage; otherwise the finished player would dash off again.
                            return;
                        }
                    }

                    ChangeDirectionWithTramplin(tramplin);
                }

                break;
            case GameTags.TimerWall:
                if (obj.GetComponent<TimerWallController>() is { removed: false } timerWall)
                {
                    if (timerWall.Activated())
                    {
                        // Set before the stop, which saves a checkpoint and may release a held
                        // swipe. That jump clears onTimerWall, so setting it afterwards would tie
                        // a flying player to the wall.
                        onTimerWall = timerWall;
                        StopByObjectTransform(obj.transform, true, false);
                    }
                    else
                    {
                        // The wall is open, so the player flies through it and it counts like any
                        // other passage; OnTriggerExit2D activates it once the player is out.
                        onTimerWall = null;
                        if (!timerWall.collected)
                        {
                            timerWall.collected = true;
                            CountCollected(obj);
                        }
                    }
                }

                break;
        }
    }

    /// <summary>A hazard kills; spike walls stop the player against them first, teeth turn it to face them.</summary>
    private void MeetHazard(string tag, GameObject obj)
    {
        Transform t = obj.transform;
        switch (tag)
        {
            case GameTags.Spikes:
                // A rider is not hurt by touching spikes here; the dash ray in FixedUpdate handles
                // spikes met head-on.
                if (!OnPlatform())
                {
                    DamageByObject(t, PositionAlign.StopperWithShift, obj);
                }

                break;
            case GameTags.SpikesM:
                DamageByObject(t, PositionAlign.Stopper, obj);
                break;
            case GameTags.Teeth:
                Vector3 parentPos = t.parent != null ? t.parent.localPosition : Vector3.zero;
                // The teeth's own offset plus its parent's gives the point where the player is
                // placed before dying, so the default alignment below shows the death effect
                // there.
                transform.localPosition = t.localPosition + parentPos;
                float teethX = obj.GetComponent<TeethController>()?.direction.x ?? 1;
                // An x of 1 gives 90 degrees, quarter 1; an x of -1 gives -90, which wraps to
                // quarter 3. Without a TeethController the value 1 is used.
                SetOrientation(scaleX, QuarterOf(teethX * 90));
                DamageByObject(t, PositionAlign.Player, obj);
                break;
            default:
                DamageByObject(t, PositionAlign.Player, obj);
                break;
        }
    }

    /// <summary>Counts a portal, springboard or timer wall (already marked collected); true when that completed the stage.</summary>
    private bool CountCollected(GameObject obj)
    {
        // Off the Passages layer, this object no longer makes StartNewBrush begin a stroke toward
        // it.
        obj.layer = GameLayers.Collected;
        DataManager.stageDotsCollected += 1;
        // The count is raised before this check so that the last collectable is included when the
        // game loop decides. Without a game loop nothing completes the stage and the result is
        // false.
        if (gc != null && gc.CheckIfLevelCompleted())
        {
            Finish(obj.transform);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes a dot or coin out of the stage and counts it. Unlike CountCollected it reports nothing
    /// back, because its callers have no further step to skip.
    /// </summary>
    private void Collect(DotController dot)
    {
        // Finish still reads this transform's local position after the dot has been removed.
        Transform t = dot.transform;
        dot.ApplyRewardAndRemove();
        DataManager.stageDotsCollected += 1;
        if (gc != null && gc.CheckIfLevelCompleted())
        {
            Finish(t);
        }
    }

    /// <summary>The stage's last collectable was taken: the player vanishes with the exit effect there.</summary>
    private void Finish(Transform obj)
    {
        // Must run before the move direction is cleared below: the direction decides which side of
        // the object the stroke stops on.
        EndBrushShortOf(obj.localPosition);
        SpawnEffect(portalEterEffectTemplate, transform.parent, obj.localPosition);
        DetachTrail();
        _moveDirection = Vector2.zero;
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = false;
        }

        if (playerCollider != null)
        {
            // The disabled collider also makes DamageByObject return early, so a hazard cannot
            // kill a player who has finished. The object itself stays active.
            playerCollider.enabled = false;
        }

        TapticManager.Impact(TapticImpact.Heavy, false);
        GameSound.Play(exitAudio);
    }

    private void TeleportWithPortal(PortalController portal)
    {
        GameObject? pairedObject = portal.pairedPortal;
        PortalController? paired = pairedObject != null ? pairedObject.GetComponent<PortalController>() : null;
        if (paired == null || paired.removed)
        {
            // An unpaired portal is only a counted tile.
            return;
        }

        // One effect at each end, each placed under its own portal's parent, since the two portals
        // may hang from different objects.
        SpawnEffect(portalEterEffectTemplate, portal.transform.parent, portal.transform.localPosition);
        SpawnEffect(portalEterEffectTemplate, paired.transform.parent, paired.transform.localPosition);
        // The trail is dropped before the jump so that it does not span the gap. AttachTrail below
        // would also keep the old one if it were still held.
        DetachTrail();
        // Disarmed before the player moves there; otherwise the contact at the exit would teleport
        // the player back again.
        paired.active = false;
        EndBrushShortOf(portal.transform.localPosition);

        Vector3 p = paired.transform.position;
        transform.position = new Vector3(p.x, p.y, transform.position.z);
        // Follows the move, because the ray that decides on a stroke and the stroke's start are
        // both taken from the player's current position.
        StartNewBrush(_moveDirection);
        GameSound.Play(portalAudio);
        // The next FixedUpdate clears this flag and returns, so the player rests one physics step
        // at the exit before the dash goes on.
        skipUpdate = true;
        AttachTrail();

        // The exit is a tile of its own and counts too. This comes last because it can end the
        // stage, and Finish must then stop the new stroke and trail just started.
        if (!paired.collected)
        {
            paired.collected = true;
            CountCollected(paired.gameObject);
        }
    }

    private void ChangeDirectionWithTramplin(TramplinController tramplin)
    {
        Vector2 dir = tramplin.direction;
        // Read before the stop clears the move direction. With a diagonal of (1, -1), a dash to
        // the right leaves downward as (0, -1), and a dash up or down leaves to the right as (1,
        // 0).
        Vector2 next = Mathf.Abs(_moveDirection.y) < 1e-4f ? new Vector2(0, dir.y) : new Vector2(dir.x, 0);
        // Centres the player on the springboard, without a landing or checkpoint, and closes the
        // old trail and stroke so that the new leg gets its own. A held swipe is used up here, and
        // its direction is replaced by the next line.
        StopByObjectTransform(tramplin.transform, false, true);
        SetMoveDirection(next);
        tramplin.ActivateSpringboard();
        tramplinPitchDelay = 0.3f;
        tramplinPitch += 0.02f;
        GameSound.Play(tramplinAudio, 1, tramplinPitch);
        // Needs the new orientation from SetMoveDirection, as the stroke copies the player's
        // rotation and starts at its ground point.
        StartNewBrush(next);
    }

    /// <summary>Kills the player; the game loop records the killer's tag as the lose reason. Nothing kills once the attempt is over.</summary>
    public void DamageByObject(Transform obj, PositionAlign align, GameObject killer)
    {
        // These checks make a death happen once: dying deactivates the object, and finishing
        // disables the collider. Later hazards in the same step then do nothing.
        if (!gameObject.activeInHierarchy || playerCollider == null || !playerCollider.enabled || gc is { gameCompleted: true })
        {
            return;
        }

        if (_brushTransform != null)
        {
            RaycastHit2D hit = Physics2D.Raycast(transform.position, _moveDirection, 3, GameLayers.BrushMask);
            if (hit)
            {
                // The stroke is drawn up to half a tile before whatever lies ahead within 3 units,
                // not just to where the player died.
                EndBrushShortOf(hit.collider!.transform.localPosition);
            }
        }

        if (GameController.flow != null)
        {
            GameController.flow.touchesEnabled = false;
        }

        gc?.ProcessPlayerDeath(killer);
        if (gc != null)
        {
            // Taken off any platform with its world position kept. The default case below
            // therefore reads a parent and local position that belong to the game loop's object.
            transform.SetParent(gc.transform, true);
        }

        Transform? parent;
        Vector3 local;
        // Chooses where the death effect goes. StopperWithShift backs off one tile against the
        // dash: spikes at x 1.2 hit while moving right with a tile of 0.12 put it at 1.08. Lava
        // uses the player's x and the top edge of the lava tile.
        switch (align)
        {
            case PositionAlign.Stopper:
                parent = obj.parent;
                local = obj.localPosition;
                break;
            case PositionAlign.StopperWithShift:
                parent = obj.parent;
                local = obj.localPosition - new Vector3(_moveDirection.x * tileSize, _moveDirection.y * tileSize, 0);
                break;
            case PositionAlign.Lava:
                parent = obj.parent;
                local = new Vector3(transform.localPosition.x, obj.localPosition.y + tileHalfSize, 0);
                break;
            default:
                parent = transform.parent;
                local = transform.localPosition;
                break;
        }

        SpawnEffect(deathEffectTemplate, parent, local);
        DetachTrail();
        _moveDirection = Vector2.zero;
        // Deactivating also unsubscribes the player from swipes through OnDisable, so input does
        // nothing until the game loop activates it again.
        gameObject.SetActive(false);
        GameSound.Play(deathAudio);
        TapticManager.Notification(TapticNotification.Error, false);
    }

    private void ReturnToMarker(Transform marker)
    {
        // Ends the dash in the normal way, closing the trail and stroke; the pose it leaves is
        // then overwritten with the marker's.
        StopByObjectTransform(marker, false, true);
        PlayerPrevStateController? prev = marker.GetComponent<PlayerPrevStateController>();
        // The parent comes first because the local position copied next is relative to it.
        transform.SetParent(marker.parent, false);
        transform.localPosition = marker.localPosition;
        SetOrientation(scaleX, QuarterOf(marker.rotationZ));
        onTimerWall = prev?.onTimerWall;
        // The wall that was held at the checkpoint is made solid again, since it may have opened
        // in the meantime.
        onTimerWall?.ActivateWall();
        nextSwipeTimeout = 0;
    }

    /// <summary>Brings the player back at the checkpoint after a death (the game loop has re-activated it).</summary>
    public void Resurrect()
    {
        EnsureStarted();
        // Without a checkpoint the player revives where it is, keeping its parent and orientation.
        PlayerPrevStateController? prev = gc?.playerPrevState;
        if (prev != null)
        {
            Transform marker = prev.transform;
            transform.SetParent(marker.parent, false);
            transform.localPosition = marker.localPosition;
            // The marker's world rotation less its parent's gives the local one that
            // SetOrientation writes: 180 under a parent turned by 90 leaves 90, quarter 1.
            SetOrientation(scaleX, QuarterOf(marker.rotationZ - (marker.parent != null ? marker.parent.rotationZ : 0)));
            onTimerWall = prev.onTimerWall;
            onTimerWall?.ActivateWall();
            onRotor = prev.onRotor;
        }

        // Runs backward because removing a piece can take it out of the child list, which would
        // shift the later indices.
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            Transform child = transform.GetChild(i);
            if (child.CompareTag(GameTags.PlayerTrail) && child.GetComponent<GameSuperObject>() is { } piece)
            {
                piece.RemoveWithEffect(false);
            }
        }

        if (trailController != null)
        {
            trailController.RemoveWithEffect(false);
            trailController = null;
        }

        UpdatePlayerState(PlayerState.Idle);
        _moveDirection = Vector2.zero;
        nextSwipeTimeout = 0;
        if (playerCollider != null)
        {
            playerCollider.enabled = true;
        }

        if (spriteRenderer != null)
        {
            // Hidden while the save effect plays; EnablePlayerSkin shows it 0.2 s later. The alpha
            // is set to 1 in case death cut an arrival fade short.
            spriteRenderer.enabled = false;
            SetAlpha(1);
        }

        SpawnEffect(saveEffectTemplate, transform.parent, transform.localPosition);
        Invoke(EnablePlayerSkin, 0.2f);
        GameSound.Play(reviveAudio);
    }
}
