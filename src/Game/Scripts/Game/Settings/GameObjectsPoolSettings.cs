/// <summary>The pool's templates (a settings asset; its content is built by the game's content package).</summary>
public sealed class GameObjectsPoolSettings : ZQScriptableSingleton<GameObjectsPoolSettings>
{
    /// <summary>
    /// One slot per wall style. A slot may be null, so whoever reads the array has to test each
    /// element; the array itself starts empty, not null, which lets PreloadTable loop over it
    /// before any style is assigned.
    /// </summary>
    public Template?[] _wallTemplates = [];
    public Template?[] _wallBonusTemplates = [];
    /// <summary>
    /// From here on each field holds a single template and stays null until the asset supplies it.
    /// PreloadTable passes such a null on unchanged, so an unassigned field still produces an
    /// entry. A template added here needs its own line in PreloadTable to be preloaded, and a
    /// static property if callers are to reach it without going through Instance.
    /// </summary>
    public Template? _exitTemplate;
    public Template? _starTemplate;
    public Template? _spikesTemplate;
    public Template? _mSpikesTemplate;
    public Template? _coinTemplate;
    public Template? _dotTemplate;
    public Template? _iceTemplate;
    public Template? _closeBrickTemplate;
    public Template? _bonusDoorTemplate;
    public Template? _batTemplate;
    public Template? _cannonTemplate;

    /// <summary>The cannons' shots; preloaded like the cannons, as a stage with more cannons than any before would otherwise make them in play.</summary>
    public Template? _bulletTemplate;
    public Template? _fishTemplate;
    public Template? _teethTemplate;
    public Template? _portalTemplate;
    public Template? _tramplinTemplate;
    public Template? _platformTemplate;
    public Template? _platformBrickTemplate;
    public Template? _bonusCoinAddictTemplate;
    public Template? _bonusFreezeTemplate;
    public Template? _bonusMagnetTemplate;
    public Template? _bonusScoreBoostTemplate;
    public Template? _monkeyTemplate;
    public Template? _rockTemplate;
    public Template? _snakeTemplate;
    public Template? _snakePartTemplate;
    public Template? _triggerMonkeyTemplate;

    /// <summary>The wall effects where a snake comes out of and goes into the walls, across and upright, and their particles.</summary>
    public Template? _eSnakeExitTemplate;
    /// <summary>
    /// The upright counterpart of the field above. Neither these two exit effects nor the wall
    /// damage effect below is yielded by PreloadTable, so that table asks for no instances of them
    /// in advance.
    /// </summary>
    public Template? _eSnakeExitUpTemplate;
    public Template? _eSnakeWallDamageTemplate;
    public Template? _triggerSnakeTemplate;
    public Template? _brushTemplate;
    public Template? _eBulletBangTemplate;
    public Template? _eCannonAttackTemplate;
    public Template? _eCoinPickTemplate;
    public Template? _ePlayerDeathTemplate;
    public Template? _ePlayerJumpTemplate;
    public Template? _ePlayerLandingTemplate;
    public Template? _ePlayerSaveTemplate;
    public Template? _ePlayerTrailTemplate;
    public Template? _ePortalEnterTemplate;
    public Template? _eShieldTemplate;

    /// <summary>The flash of a wall a closing brick leaves.</summary>
    public Template? _eCloseBrickTemplate;

    /// <summary>
    /// Like the other static properties below, this looks the value up through Instance on every
    /// read and caches nothing, so a template swapped in the asset is seen by the next caller. It
    /// hands out the asset's own array, not a copy: writing to an element changes the settings for
    /// all readers.
    /// </summary>
    public static Template?[] wallTemplates => Instance._wallTemplates;
    public static Template?[] wallBonusTemplates => Instance._wallBonusTemplates;
    public static Template? exitTemplate => Instance._exitTemplate;
    public static Template? starTemplate => Instance._starTemplate;
    public static Template? spikesTemplate => Instance._spikesTemplate;
    public static Template? mSpikesTemplate => Instance._mSpikesTemplate;
    public static Template? coinTemplate => Instance._coinTemplate;
    public static Template? dotTemplate => Instance._dotTemplate;
    public static Template? iceTemplate => Instance._iceTemplate;
    public static Template? closeBrickTemplate => Instance._closeBrickTemplate;
    public static Template? bonusDoorTemplate => Instance._bonusDoorTemplate;
    public static Template? batTemplate => Instance._batTemplate;
    public static Template? cannonTemplate => Instance._cannonTemplate;
    public static Template? fishTemplate => Instance._fishTemplate;
    public static Template? teethTemplate => Instance._teethTemplate;
    public static Template? portalTemplate => Instance._portalTemplate;
    public static Template? tramplinTemplate => Instance._tramplinTemplate;
    public static Template? platformTemplate => Instance._platformTemplate;
    public static Template? platformBrickTemplate => Instance._platformBrickTemplate;
    public static Template? bonusCoinAddictTemplate => Instance._bonusCoinAddictTemplate;
    public static Template? bonusFreezeTemplate => Instance._bonusFreezeTemplate;
    public static Template? bonusMagnetTemplate => Instance._bonusMagnetTemplate;
    public static Template? bonusScoreBoostTemplate => Instance._bonusScoreBoostTemplate;
    public static Template? monkeyTemplate => Instance._monkeyTemplate;
    public static Template? rockTemplate => Instance._rockTemplate;
    public static Template? snakeTemplate => Instance._snakeTemplate;
    public static Template? snakePartTemplate => Instance._snakePartTemplate;
    public static Template? triggerMonkeyTemplate => Instance._triggerMonkeyTemplate;
    public static Template? eSnakeExitTemplate => Instance._eSnakeExitTemplate;
    public static Template? eSnakeExitUpTemplate => Instance._eSnakeExitUpTemplate;
    public static Template? eSnakeWallDamageTemplate => Instance._eSnakeWallDamageTemplate;
    public static Template? triggerSnakeTemplate => Instance._triggerSnakeTemplate;
    public static Template? brushTemplate => Instance._brushTemplate;
    public static Template? eBulletBangTemplate => Instance._eBulletBangTemplate;
    public static Template? eCannonAttackTemplate => Instance._eCannonAttackTemplate;
    public static Template? eCoinPickTemplate => Instance._eCoinPickTemplate;
    public static Template? ePlayerDeathTemplate => Instance._ePlayerDeathTemplate;
    public static Template? ePlayerJumpTemplate => Instance._ePlayerJumpTemplate;
    public static Template? ePlayerLandingTemplate => Instance._ePlayerLandingTemplate;
    public static Template? ePlayerSaveTemplate => Instance._ePlayerSaveTemplate;
    public static Template? ePlayerTrailTemplate => Instance._ePlayerTrailTemplate;
    public static Template? ePortalEnterTemplate => Instance._ePortalEnterTemplate;
    public static Template? eShieldTemplate => Instance._eShieldTemplate;

    /// <summary>The preload order and counts (walls and bonus walls first, 200 instances per style).</summary>
    public static IEnumerable<(Template? template, int count)> PreloadTable()
    {
        // As this is an iterator, nothing here runs when PreloadTable is called; Instance is read
        // when the caller takes the first entry. The reference is then kept for the whole pass, so
        // all entries come from the same asset, while each field is read only when its turn comes.
        GameObjectsPoolSettings s = Instance;
        // Null slots are yielded too, so the consumer must check the template before making
        // instances. An empty array adds no entries and the table goes straight on to the bonus
        // walls.
        foreach (Template? t in s._wallTemplates)
        {
            // The count applies to each style and is not shared between them: three styles ask for
            // 600 walls. A template that sits in two slots is yielded twice, 200 each time.
            yield return (t, 200);
        }

        foreach (Template? t in s._wallBonusTemplates)
        {
            // Each bonus style adds another 200, so four wall styles and two bonus styles come to
            // 1200 instances before the fixed part below begins.
            yield return (t, 200);
        }

        // The entries from here to the end do not depend on the number of styles; their counts add
        // up to 1164. With the 1200 walls of four plus two styles the whole table asks for 2364
        // instances, which is the figure to watch when a count is raised.
        yield return (s._exitTemplate, 1);
        yield return (s._starTemplate, 3);
        yield return (s._spikesTemplate, 50);
        yield return (s._mSpikesTemplate, 50);
        yield return (s._coinTemplate, 100);
        yield return (s._dotTemplate, 200);
        yield return (s._iceTemplate, 20);
        yield return (s._closeBrickTemplate, 2);
        yield return (s._bonusDoorTemplate, 2);
        yield return (s._batTemplate, 20);
        // A count is what is made ahead, not a limit: a stage with 21 cannons needs one more than
        // this provides, and that one has to be made during play.
        yield return (s._cannonTemplate, 20);
        // Read from the field, as the bullet template has no static property. 30 shots for 20
        // cannons is one and a half per cannon, so the stock covers all cannons firing once, but
        // not all of them having two shots in the air.
        yield return (s._bulletTemplate, 30);
        yield return (s._fishTemplate, 20);
        yield return (s._teethTemplate, 10);
        yield return (s._portalTemplate, 30);
        yield return (s._tramplinTemplate, 20);
        yield return (s._platformTemplate, 10);
        yield return (s._platformBrickTemplate, 30);
        yield return (s._bonusCoinAddictTemplate, 2);
        yield return (s._bonusFreezeTemplate, 2);
        yield return (s._bonusMagnetTemplate, 2);
        yield return (s._bonusScoreBoostTemplate, 2);
        yield return (s._rockTemplate, 3);
        yield return (s._monkeyTemplate, 3);
        yield return (s._snakeTemplate, 2);
        // Parts are counted apart from the snakes: 25 parts for the 2 snakes above leave about 12
        // for each when both are out. Raising the number of snakes alone would thin out that
        // share.
        yield return (s._snakePartTemplate, 25);
        yield return (s._triggerMonkeyTemplate, 10);
        yield return (s._triggerSnakeTemplate, 6);
        // The largest single count in the table, about a third of the fixed 1164.
        yield return (s._brushTemplate, 400);
        yield return (s._eBulletBangTemplate, 10);
        yield return (s._eCannonAttackTemplate, 10);
        yield return (s._eCoinPickTemplate, 30);
        yield return (s._ePlayerDeathTemplate, 2);
        yield return (s._ePlayerJumpTemplate, 5);
        yield return (s._ePlayerLandingTemplate, 5);
        yield return (s._ePlayerSaveTemplate, 2);
        // More than one can be out at a time, because a detached trail shrinks before it goes back
        // to the pool: at the default wrapSpeed of 5 a full length of 0.5 takes about 0.1 s,
        // during which a new dash may already need another.
        yield return (s._ePlayerTrailTemplate, 5);
        yield return (s._ePortalEnterTemplate, 10);
        yield return (s._eShieldTemplate, 2);
        // Also read straight from the field, since this template has no static property.
        yield return (s._eCloseBrickTemplate, 8);
    }
}
