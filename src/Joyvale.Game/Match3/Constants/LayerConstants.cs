/*
 * Puts the drawing order of the match-three scene into one table of numbers, which callers hand to
 * renderers, as StartComboSwap does with SetSortingOrder. Related art sits in small consecutive
 * runs, so what matters is a value's place among its neighbours rather than its size. Some entries
 * open a range, and the caller adds an offset to keep simultaneous flights apart. Several names
 * share a number, and this table does not decide which of those is in front.
 */
namespace Joyvale.Source.Match3;

/// <summary>Sorting orders of board pieces, effects and interface canvases; a higher order draws in front.</summary>
public static class LayerConstants
{
    // Board and pieces
    public static readonly int GameBackgroundCanvas = -100;
    /// <summary>
    /// Tiles, trim and trim corners take consecutive orders, so each covers the edge of the one
    /// before.
    /// </summary>
    public static readonly int BoardBGTiles = -50;
    public static readonly int BoardBGTrim = -49;
    public static readonly int BoardBGTrimCorners = -48;
    /// <summary>
    /// Lies above the board background but below grass and pieces, so the shroud cannot cover them.
    /// </summary>
    public static readonly int BoosterBackgroundShroud = -20;
    public static readonly int MalletSpineLayer = -18;
    /// <summary>
    /// Each grass layer sits just above its own border, and the second border above the first
    /// layer: -18, -17, -16, -15. Swapping any two would let a lower layer cut into an upper one.
    /// </summary>
    public static readonly int GrassBorder1 = -18;
    public static readonly int Grass1 = -17;
    public static readonly int GrassBorder2 = -16;
    public static readonly int Grass2 = -15;
    public static readonly int BoardElementUnder = -15;
    public static readonly int FtueFakeBackground = -9;
    /// <summary>
    /// Resting, moving and diagonally moving pieces take 0, 1 and 2, so a piece in motion passes
    /// over those at rest. StartComboSwap uses the first two to keep an orb in front of the piece
    /// dragged onto it.
    /// </summary>
    public static readonly int GamePieces = 0;
    public static readonly int MovingGamePieces = 1;
    public static readonly int GamePieceMovingDiag = 2;
    public static readonly int TntIdleParticle1 = 5;
    public static readonly int TntIdleParticle2 = 6;
    public static readonly int PolaroidCameraAnimButton = 9;
    public static readonly int PolaroidCameraAnimLayer = 10;
    public static readonly int BoardElementOnTop = 15;
    /// <summary>
    /// The two spawn particles enclose the pieces, one behind at -14 and one in front at 20, above
    /// even BoardElementOnTop.
    /// </summary>
    public static readonly int SpawnParticle1 = -14;
    public static readonly int SpawnParticle2 = 20;
    public static readonly int FlyingCandyStartLayer = 50;
    /// <summary>
    /// Higher than all other orders here except the three M3Ftue ones from 5000 up.
    /// </summary>
    public static readonly int GamePieceBecomingPowerup = 1500;

    // Candy particles
    public static readonly int BlueParticles = 200;
    public static readonly int GreenParticles = 205;
    public static readonly int RedParticles = 210;
    public static readonly int YellowParticles = 215;
    public static readonly int PurpleParticles = 220;

    // Powerups
    public static readonly int TntParticle1 = 300;
    public static readonly int TntParticle2 = 301;
    public static readonly int TntParticle3 = 302;
    public static readonly int TntParticle4 = 303;
    public static readonly int FlyingFireworkPowerupParticle1 = 305;
    public static readonly int FlyingFireworkPowerupParticle2 = 306;
    /// <summary>
    /// The firework itself lies between its particles: 305 and 306 behind it, 308 in front.
    /// </summary>
    public static readonly int FlyingFireworkPowerup = 307;
    public static readonly int FlyingFireworkPowerupParticle3 = 308;
    public static readonly int WingedBombLandingParticle1 = 310;
    public static readonly int WingedBombLandingParticle2 = 311;
    public static readonly int WingedBombLandingParticle3 = 312;
    public static readonly int WingedBombLandingParticle4 = 313;
    public static readonly int WingedBombLandingParticle5 = 314;
    public static readonly int WingedBombExplosionParticle1 = 320;
    public static readonly int WingedBombExplosionParticle2 = 321;
    public static readonly int WingedBombExplosionParticle3 = 322;
    public static readonly int WingedBombExplosionParticle4 = 323;
    public static readonly int WingedBombExplosionParticle5 = 324;
    /// <summary>
    /// Propeller launches add the number of winged bombs in flight, so with three listed the next
    /// gets 328. Up to the end layer there are 75 orders, and the colour orb and new-piece orders
    /// from 348 to 362 fall among them.
    /// </summary>
    public static readonly int FlyingWingedBombStartLayer = 325;
    public static readonly int FlyingWingedBombEndLayer = 399;
    public static readonly int ColorOrbLightBall = 320;
    public static readonly int ColorOrbActivatedEffectParticle1 = 348;
    public static readonly int ColorOrbActivatedEffectParticle2 = 349;
    public static readonly int ColorOrbActivatedModel = 350;
    public static readonly int ColorOrbParticle1 = 350;
    public static readonly int ColorOrbParticle2 = 351;
    public static readonly int ColorOrbParticle3 = 352;
    public static readonly int ColorOrbParticle4 = 353;
    public static readonly int CreatedNewParticle1 = 360;
    public static readonly int CreatedNewParticle2 = 361;
    public static readonly int CreatedNewParticle3 = 362;

    // Combos
    public static readonly int TNTComboParticle1 = 457;
    public static readonly int TNTComboParticle2 = 458;
    public static readonly int TNTComboParticle3 = 459;
    public static readonly int TNTComboParticle4 = 461;
    public static readonly int TNTComboParticle5 = 462;
    public static readonly int TNTComboModel = 460;
    public static readonly int TNTComboParticle6 = 461;
    /// <summary>
    /// Starts above the whole TNT combo run, whose highest order is 462.
    /// </summary>
    public static readonly int TNTFireworkComboModel = 463;
    public static readonly int TNTFirworkComboParticle = 464;
    public static readonly int ColorOrbComboParticle1 = 557;
    public static readonly int ColorOrbComboParticle2 = 558;
    public static readonly int ColorOrbComboParticle3 = 559;
    /// <summary>
    /// Three particles lie behind the model and three in front, so it must stay between 559 and
    /// 561.
    /// </summary>
    public static readonly int ColorOrbComboModel = 560;
    public static readonly int ColorOrbComboParticle4 = 561;
    public static readonly int ColorOrbComboParticle5 = 562;
    public static readonly int ColorOrbComboParticle6 = 563;

    // Obstacles and goals
    public static readonly int CrateParticle1 = 600;
    public static readonly int CrateParticle2 = 601;
    public static readonly int CrateParticle3 = 602;
    public static readonly int SnowconeParticle1 = 610;
    public static readonly int SnowconeParticle2 = 611;
    public static readonly int SnowconeParticle3 = 612;
    public static readonly int GrassParticle1 = 620;
    public static readonly int GrassParticle2 = 621;
    public static readonly int GrassParticle3 = 622;
    public static readonly int CottonCandyParticle1 = 630;
    public static readonly int CottonCandyParticle2 = 631;
    public static readonly int CottonCandyParticle3 = 632;
    public static readonly int CottonCandyParticle4 = 633;
    public static readonly int TicketDispenserParticle1 = 650;
    public static readonly int IceSculptureParticle1 = 660;
    public static readonly int IceSculptureParticle2 = 661;
    public static readonly int IceSculptureParticle3 = 662;
    public static readonly int GoldfishParticle1 = 670;
    public static readonly int GoldfishParticle2 = 671;
    public static readonly int GoldfishParticle3 = 672;
    public static readonly int GoldfishParticle4 = 673;
    public static readonly int TeddyBearParticles1 = 680;
    public static readonly int TeddyBearParticles2 = 681;
    public static readonly int CandyAppleParticles1 = 690;
    public static readonly int CandyAppleParticles2 = 691;
    public static readonly int CandyAppleParticles3 = 692;
    /// <summary>
    /// Every row follows its own shadow, and row 1 is frontmost. Row 2's shadow at 702 therefore
    /// falls on row 3 at 701 but stays under row 2 at 703.
    /// </summary>
    public static readonly int MilkBottleRow3Shadow = 700;
    public static readonly int MilkBottleRow3 = 701;
    public static readonly int MilkBottleRow2Shadow = 702;
    public static readonly int MilkBottleRow2 = 703;
    public static readonly int MilkBottleRow1Shadow = 704;
    public static readonly int MilkBottleRow1 = 705;
    public static readonly int IceCreamDisplayCollected = 710;
    public static readonly int FreezerP5_1 = 797;
    public static readonly int FreezerP5_2 = 798;
    public static readonly int FreezerP5_3 = 799;

    // Flights and effects
    public static readonly int TargetedFireworkStartLayer = 800;
    public static readonly int TargetedFireworkEndLayer = 825;
    public static readonly int FlyingDartBooster = 1000;
    public static readonly int PowerupSpawnLayer = 1350;
    public static readonly int TicketCollectedParticle1 = 1403;
    public static readonly int TicketCollectedParticle2 = 1404;
    public static readonly int TicketCollectedParticleImage = 1405;
    /// <summary>
    /// Pieces at 5005 show through the shroud at 5000, and the popup at 5010 covers both.
    /// </summary>
    public static readonly int M3FtueShroud = 5000;
    public static readonly int M3FtuePieces = 5005;
    public static readonly int M3FtuePopup = 5010;
    /// <summary>
    /// Each flying goal's particles rank below its start layer, so they trail behind the object:
    /// 500 to 502 under 599 here, 507 to 509 under 510 for the goldfish.
    /// </summary>
    public static readonly int FlyingTeddyBearParticle1 = 500;
    public static readonly int FlyingTeddyBearParticle2 = 501;
    public static readonly int FlyingTeddyBearParticle3 = 502;
    public static readonly int FlyingTeddyBearStartLayer = 599;
    public static readonly int FlyingGoldfishParticle1 = 507;
    public static readonly int FlyingGoldfishParticle2 = 508;
    public static readonly int FlyingGoldfishParticle3 = 509;
    public static readonly int FlyingGoldfishStartLayer = 510;
    public static readonly int FlyingFreezerP1 = 515;
    public static readonly int FlyingFreezerP2 = 516;
    public static readonly int FlyingFreezerStartLayer = 517;
    public static readonly int FlyingDispenserTicketParticle1 = 700;
    public static readonly int FlyingDispenserTicketParticle2 = 701;
    public static readonly int FlyingDispenserTicketStartLayer = 702;
    public static readonly int FlyingDispenserTicketEndLayer = 800;
    /// <summary>
    /// Begins one above the ticket range's end at 800 and offers 50 orders.
    /// </summary>
    public static readonly int FlyingPopcornStartLayer = 801;
    public static readonly int FlyingPopcornEndLayer = 850;

    // Interface canvases
    public static readonly int GameUIBackgroundCanvas = -100;
    public static readonly int TopBar = 0;
    public static readonly int BottomBar = 0;
    public static readonly int ButlersCanvas = 9;
    public static readonly int BoosterCanvas = 10;
    /// <summary>
    /// The butlers' powerups rise from 12 for TNT to 14 for the colour orb; firework and winged
    /// bomb share 13.
    /// </summary>
    public static readonly int PreLevelPowerup = 12;
    public static readonly int PLP_Butlers_Tnt = 12;
    public static readonly int PLP_Butlers_Firework = 13;
    public static readonly int PLP_Butlers_WingedBomb = 13;
    public static readonly int PLP_Butlers_ColorOrb = 14;
    public static readonly int YouWinPowerupParticle = 15;
    /// <summary>
    /// The shroud at 15 covers the booster canvas at 10, while the highlighted booster at 17 and
    /// its particles at 16 and 18 stay in front. All remain below popups at 20.
    /// </summary>
    public static readonly int BoosterClickShroud = 15;
    public static readonly int BoosterHighlightedParticleBelow = 16;
    public static readonly int BoosterHighlighted = 17;
    public static readonly int BoosterHighlightedParticleAbove = 18;
    public static readonly int PopupCanvas = 20;
    public static readonly int GoalUIAbovePopups = 21;
    /// <summary>
    /// Lies above popups and the raised goal display, so the foreground at 30 is what stands out.
    /// </summary>
    public static readonly int FtueShroud = 25;
    public static readonly int FtueForeground = 30;
    public static readonly int MalletSpineBell1 = 35;
    public static readonly int MalletSpineBell2 = 36;

    // Booster art
    public const int DartBoosterArt = 1000;
    public const int DartBoosterParticle = 1001;
    public const int WaterGunBoosterArt = 1000;
    public const int WaterGunBoosterParticle = 1001;
    /// <summary>
    /// Depth rises from dingy through platform to bell and mallet, which share 1002; the bell's
    /// particle stays one behind the bell.
    /// </summary>
    public const int MalletBoosterDingy = 1000;
    public const int MalletBoosterPlatform = 1001;
    public const int MalletBoosterBellParticle = 1001;
    public const int MalletBoosterBell = 1002;
    public const int MalletBoosterMallet = 1002;
    public const int TornadoBooster = 1000;
    /// <summary>
    /// The clouds stack from grey at the back to candy in front, all above the tornado at 1000.
    /// </summary>
    public const int TornadoBoosterGreyCloud = 1009;
    public const int TornadoBoosterWhiteCloud = 1010;
    public const int TornadoBoosterDustCloud = 1011;
    public const int TornadoBoosterCandyCloud = 1012;
}
