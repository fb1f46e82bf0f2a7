// Generated from content/sound by './workshop sound ids FILE'; edit the banks, not this file.

/// <summary>The numeric ID of every sound object: the 32-bit FNV-1 hash of its name in lower case.</summary>
public static class SonvexIds
{
    /// <summary>
    /// AudioManager.PostEvent accepts an event as a number like these, while a library entry
    /// reaches its number by name, through SonvexEventRef.Named. The two agree only while the
    /// library spells the event as it is spelled here. None of the values is 0, which PostEvent
    /// takes as no event. Constants are copied into the calling code when it is compiled, so an
    /// assembly that uses them must be built again after the numbers change.
    /// </summary>
    public static class Events
    {
        /// <summary>
        /// The events stand in name order, which puts this pair first and the SFX_ and SOUND_ pairs
        /// between the PLAY_ and STOP_ blocks. A search by the PLAY_ or STOP_ prefix misses these
        /// six.
        /// </summary>
        public const uint MUSIC_OFF = 2899509660U;
        public const uint MUSIC_ON = 2795543126U;
        public const uint PLAY_AMB_CITY_PARK = 291355263U;
        public const uint PLAY_BOOSTERTRIGGERED = 1930333157U;
        public const uint PLAY_BOOSTERUNLOCKED = 2373133905U;
        /// <summary>
        /// Each PLAY_ event with LOOP in its name has a STOP_ twin further down; this one's is
        /// STOP_COINS_LOOP, 1039223935. The audio manager keeps no list of what plays, so whoever
        /// starts the sound has to see that the twin is posted.
        /// </summary>
        public const uint PLAY_COINS_LOOP = 1901962741U;
        public const uint PLAY_COLLECTSOUND = 3589439965U;
        public const uint PLAY_COLORBOMBEXPLODE = 604235618U;
        public const uint PLAY_COTTONCANDY = 134887670U;
        public const uint PLAY_DARTFLYING = 2756951624U;
        public const uint PLAY_DARTIMPACT = 2575573955U;
        public const uint PLAY_DEBUG_2D_LOOP_SFX = 3079063125U;
        public const uint PLAY_DEBUG_3D_ONESHOT_SFX = 2255345650U;
        public const uint PLAY_DISPENSER = 3816471119U;
        public const uint PLAY_FIREKINGENTER = 2517928543U;
        public const uint PLAY_FIREKINGEXIT = 3097981191U;
        public const uint PLAY_FIREKINGIMPACT = 2091069421U;
        public const uint PLAY_FIREKINGWHISH = 2063819014U;
        /// <summary>
        /// The hash multiplies first and then XORs in the next character, so names that differ only
        /// in their last character get IDs that differ only in the low bits. Before the last XOR
        /// the three numbered names all stand at 2891037810, whose low byte is 0x72. XOR with '1'
        /// (0x31) gives 0x43 and the ID 2891037763, '2' gives 0x40 and 2891037760, and '3' gives
        /// 0x41 and 2891037761. The IDs therefore do not rise with the digits, and adding 1 to one
        /// ID does not give the next variant.
        /// </summary>
        public const uint PLAY_FIREKINGWHISH1 = 2891037763U;
        public const uint PLAY_FIREKINGWHISH2 = 2891037760U;
        public const uint PLAY_FIREKINGWHISH3 = 2891037761U;
        public const uint PLAY_GOALCOMPLETE = 100894738U;
        public const uint PLAY_GOLDFISH = 1537937522U;
        public const uint PLAY_MALLETENABLED = 2216594390U;
        public const uint PLAY_MALLETHIT = 4027763802U;
        public const uint PLAY_MUS_CASTLE = 1984777302U;
        /// <summary>
        /// SoundKeyCheck adds the key mus_haunted_mansion to those it checks. That is a library
        /// key, without the play_ prefix, and a key is looked up in the map and not hashed, so the
        /// library entry has to name the event to arrive at this number.
        /// </summary>
        public const uint PLAY_MUS_HAUNTED_MANSION = 1208654039U;
        public const uint PLAY_MUS_MATCH = 1966345493U;
        public const uint PLAY_NONPLAYERMATCH = 892832391U;
        public const uint PLAY_PENGUIN = 3510186762U;
        public const uint PLAY_PLPSPAWN1 = 1436003340U;
        public const uint PLAY_PLPSPAWN2 = 1436003343U;
        public const uint PLAY_POPUPCLOSE = 105718620U;
        public const uint PLAY_POPUPOPEN = 2271957064U;
        public const uint PLAY_PROPFLYING = 3621732516U;
        public const uint PLAY_PROPLANDED = 3371247289U;
        public const uint PLAY_PROPTRIGGER = 1366230595U;
        public const uint PLAY_SFX_CELEBRATION_COMPLETED_AREA = 2561482024U;
        public const uint PLAY_SFX_CELEBRATION_LEAVE_GAME = 2571386203U;
        public const uint PLAY_SFX_CELEBRATION_LOSE = 653818114U;
        public const uint PLAY_SFX_CELEBRATION_NEW_SPECIAL_ITEM_COLLECT = 1716162278U;
        public const uint PLAY_SFX_CELEBRATION_NEW_SPECIAL_ITEM_START = 999541828U;
        public const uint PLAY_SFX_CELEBRATION_REWARDSCREEN = 3146133432U;
        public const uint PLAY_SFX_CELEBRATION_REWARDSCREEN_POINTS_LOOP = 2566780595U;
        public const uint PLAY_SFX_CELEBRATION_VICTORY = 2544565525U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_FLYING_BOMB = 3164359204U;
        /// <summary>
        /// Of glitterball, rocket, spinner and TNT, each pair has one combo event, ten in all
        /// counting an item paired with itself. The item later in the alphabet comes first in the
        /// name: there is a TNT_ROCKET but no ROCKET_TNT. Code that picks a combo from two items
        /// must put them in that order first.
        /// </summary>
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_GLITTERBALL_GLITTERBALL = 49348817U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_ROCKET_GLITTERBALL = 1882683385U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_ROCKET_ROCKET = 2584009499U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_SPINNER_GLITTERBALL = 1238528278U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_SPINNER_ROCKET = 1555180006U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_SPINNER_SPINNER = 3757579145U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_TNT_GLITTERBALL = 2725851331U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_TNT_ROCKET = 1773564485U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_TNT_SPINNER = 506811188U;
        public const uint PLAY_SFX_GP_BOOSTER_COMBO_TNT_TNT = 4265508665U;
        public const uint PLAY_SFX_GP_BOOSTER_FLYING_BOMB = 3215489699U;
        public const uint PLAY_SFX_GP_BOOSTER_GLITTERBALL_ACTIVATE = 2456527541U;
        public const uint PLAY_SFX_GP_BOOSTER_GLITTERBALL_MARK = 1107087797U;
        public const uint PLAY_SFX_GP_BOOSTER_ROCKET_ACTIVATE = 3585743671U;
        public const uint PLAY_SFX_GP_BOOSTER_SPINNER_ACTIVATE = 1699082048U;
        public const uint PLAY_SFX_GP_BOOSTER_SPINNER_LOOP = 691979513U;
        public const uint PLAY_SFX_GP_BOOSTER_TNT_ACTIVATE = 2874685971U;
        public const uint PLAY_SFX_GP_MATCH_FOUR = 3442408388U;
        public const uint PLAY_SFX_GP_OBSTACLE_BEAR_DROP = 1647289366U;
        public const uint PLAY_SFX_GP_OBSTACLE_BOTTLE_BREAK = 1064313432U;
        public const uint PLAY_SFX_GP_OBSTACLE_BOTTLE_HIT = 2698120478U;
        public const uint PLAY_SFX_GP_OBSTACLE_COTTON_CANDY_BREAK = 3133277903U;
        public const uint PLAY_SFX_GP_OBSTACLE_FISH_BOWL = 3681699289U;
        public const uint PLAY_SFX_GP_OBSTACLE_FRIDGE_BREAK = 2443775555U;
        public const uint PLAY_SFX_GP_OBSTACLE_FRIDGE_CHAIN_HIT = 2951388295U;
        public const uint PLAY_SFX_GP_OBSTACLE_FRIDGE_DOOR_HANDLE_HIT = 1437577109U;
        public const uint PLAY_SFX_GP_OBSTACLE_FRIDGE_DOOR_HIT = 966452316U;
        public const uint PLAY_SFX_GP_OBSTACLE_FRIDGE_LOCK_HIT = 504998701U;
        public const uint PLAY_SFX_GP_OBSTACLE_GRASS_BREAK = 764437838U;
        public const uint PLAY_SFX_GP_OBSTACLE_GRASS_HIT = 2038219096U;
        public const uint PLAY_SFX_GP_OBSTACLE_ICE_CREAM_BREAK = 1256234146U;
        public const uint PLAY_SFX_GP_OBSTACLE_ICE_CUBE_BREAK = 2766523351U;
        public const uint PLAY_SFX_GP_OBSTACLE_TICKET_BOX_HIT = 3565639220U;
        /// <summary>
        /// The hash covers the name exactly as spelled here. A library entry that spells the event
        /// differently gets another ID, and SoundKeyCheck reports it unless a default bank holds an
        /// event of that other name.
        /// </summary>
        public const uint PLAY_SFX_GP_OBSTACLE_TOFFE_APPLE_BREAK = 76623633U;
        public const uint PLAY_SFX_GP_OBSTACLE_TOFFE_APPLE_HIT = 302594755U;
        public const uint PLAY_SFX_GP_OBSTACLE_WOODENBOX_BREAK = 404914949U;
        public const uint PLAY_SFX_GP_OBSTACLE_WOODENBOX_HIT = 792574903U;
        public const uint PLAY_SFX_GP_SPECIAL_DARD_START = 1984679376U;
        public const uint PLAY_SFX_GP_SPECIAL_DARD_THROW = 1590060316U;
        public const uint PLAY_SFX_GP_SPECIAL_ITEM_HAMMER_HIT = 3473964830U;
        public const uint PLAY_SFX_GP_SPECIAL_ITEM_HAMMER_START = 4068640853U;
        public const uint PLAY_SFX_GP_SPECIAL_ITEM_TORNADO = 2170158437U;
        public const uint PLAY_SFX_GP_SPECIAL_ITEM_WATER_PISTOL = 1338565819U;
        public const uint PLAY_SFX_GP_TILE_DROP = 1649770138U;
        public const uint PLAY_SFX_GP_TILE_MATCH_THREE = 3583110201U;
        public const uint PLAY_SFX_GP_TILE_TRANSFORM = 1014907011U;
        public const uint PLAY_SFX_GP_TILE_TURN = 2640307788U;
        public const uint PLAY_SFX_MOT_ATTACK_BLOCK = 33257455U;
        public const uint PLAY_SFX_MOT_ATTACK_SUCCESS_EXPLODE = 2334359047U;
        public const uint PLAY_SFX_MOT_ATTACK_SUCCESS_SHOT = 79517936U;
        public const uint PLAY_SFX_MOT_ATTACK_WIN = 1496042798U;
        public const uint PLAY_SFX_MOT_CHEST_CONTINUE = 3930694756U;
        public const uint PLAY_SFX_MOT_CHEST_OPEN = 457209771U;
        public const uint PLAY_SFX_MOT_CHEST_START = 162256973U;
        public const uint PLAY_SFX_MOT_COLLECT_AWARDS = 196537482U;
        public const uint PLAY_SFX_MOT_COLLECT_AWARDS_START = 3774394075U;
        public const uint PLAY_SFX_MOT_DUCK_ATTACK_TRANSITION = 2930856029U;
        public const uint PLAY_SFX_MOT_DUCK_SNEAK = 1627665535U;
        public const uint PLAY_SFX_MOT_RAID_SELECT_PLAYER_SPIN_END = 619438193U;
        public const uint PLAY_SFX_MOT_RAID_SELECT_PLAYER_SPIN_LOOP = 1938138708U;
        public const uint PLAY_SFX_MOT_RAID_SELECT_PLAYER_SPIN_START = 80197666U;
        /// <summary>
        /// This is an event of its own, with a PLAY_ prefix, and not the stop of the spin loop. The
        /// loop's stop twin is STOP_SFX_MOT_RAID_SELECT_PLAYER_SPIN_LOOP, 1193891142. The
        /// SHIELD_MAX_SPIN events follow the same pattern.
        /// </summary>
        public const uint PLAY_SFX_MOT_RAID_SELECT_PLAYER_SPIN_STOP = 575375898U;
        public const uint PLAY_SFX_MOT_RAID_TREASURE_SHUFFLE = 3978014117U;
        public const uint PLAY_SFX_MOT_RAID_TREASURE_START = 3313554722U;
        public const uint PLAY_SFX_MOT_RAID_TREASURE_WIN_LOW = 980039347U;
        public const uint PLAY_SFX_MOT_RAID_TREASURE_WIN_MAX = 1281889531U;
        public const uint PLAY_SFX_MOT_RAID_TREASURE_WIN_MEDIUM = 4163419946U;
        public const uint PLAY_SFX_MOT_RAID_WIN = 1028800622U;
        public const uint PLAY_SFX_MOT_SHIELD_MAX = 1242517557U;
        public const uint PLAY_SFX_MOT_SHIELD_MAX_SPIN_END = 4276274766U;
        public const uint PLAY_SFX_MOT_SHIELD_MAX_SPIN_LOOP = 1464346025U;
        public const uint PLAY_SFX_MOT_SHIELD_MAX_SPIN_START = 6604645U;
        public const uint PLAY_SFX_MOT_SHIELD_MAX_SPIN_STOP = 3745585799U;
        public const uint PLAY_SFX_MOT_SHIELD_WIN = 907950901U;
        public const uint PLAY_SFX_UI_AWW_SOUND = 544520782U;
        public const uint PLAY_SFX_UI_BTN_BOOSTER_OFF = 1700290970U;
        public const uint PLAY_SFX_UI_BTN_BOOSTER_ON = 3088728988U;
        public const uint PLAY_SFX_UI_BTN_BUILDING_FINAL_UPGRADE = 1540578656U;
        public const uint PLAY_SFX_UI_BTN_COLLECT_MONEY = 2328776715U;
        public const uint PLAY_SFX_UI_BTN_GENERIC_CLICK = 2143313854U;
        public const uint PLAY_SFX_UI_BTN_GENERIC_CLOSE = 2142916546U;
        public const uint PLAY_SFX_UI_BTN_GENERIC_ERROR = 512954324U;
        public const uint PLAY_SFX_UI_BTN_MULTIPLIER_CLICK = 1626328628U;
        public const uint PLAY_SFX_UI_BTN_PLAY = 1331282866U;
        public const uint PLAY_SFX_UI_BTN_PURCHASE_SUCCESS = 539130761U;
        public const uint PLAY_SFX_UI_BUILD_CONSTRUCT = 4131488247U;
        public const uint PLAY_SFX_UI_BUILD_FIX = 3616976825U;
        public const uint PLAY_SFX_UI_COMMUNITY_MESSAGE_IN = 1951492024U;
        public const uint PLAY_SFX_UI_COMMUNITY_MESSAGE_OUT = 3408573919U;
        public const uint PLAY_SFX_UI_CURRENCY_COIN = 443737878U;
        public const uint PLAY_SFX_UI_CURRENCY_MONEY = 923968071U;
        public const uint PLAY_SFX_UI_FIRE_LORD_ENTER = 392125408U;
        public const uint PLAY_SFX_UI_FIRE_LORD_EXIT = 2032086986U;
        public const uint PLAY_SFX_UI_FIRE_LORD_GIVE_PRIZES = 4090713707U;
        public const uint PLAY_SFX_UI_LOADING_REVEAL = 1645742275U;
        public const uint PLAY_SFX_UI_MATCH_MISSION_COLLECT_ITEM = 1682577792U;
        public const uint PLAY_SFX_UI_MATCH_MISSION_COMPLETED = 1524158867U;
        public const uint PLAY_SFX_UI_MENU_BUILD_CLOSE = 1784460642U;
        public const uint PLAY_SFX_UI_MENU_BUILD_OPEN = 4208286390U;
        public const uint PLAY_SFX_UI_MENU_LEVEL_CLOSE = 716444960U;
        public const uint PLAY_SFX_UI_MENU_LEVEL_OPEN = 3775580116U;
        public const uint PLAY_SFX_UI_MENU_SETTINGS_CLOSE = 608308363U;
        public const uint PLAY_SFX_UI_MENU_SETTINGS_OPEN = 3930681933U;
        public const uint PLAY_SFX_UI_STAR_COLLECT_END = 2181687766U;
        public const uint PLAY_SFX_UI_STAR_COLLECT_START = 4192512957U;
        public const uint PLAY_SNOWCONE = 2262743474U;
        /// <summary>
        /// A library entry with "play": "play_swap" ends at this number: from the starting value
        /// 2166136261, each character multiplies the hash by 16777619, keeps the low 32 bits and
        /// XORs the character in. After "play_swa" it is 2855910169; the multiplication gives
        /// 299993179, and XOR with 'p' (0x70) gives 299993131.
        /// </summary>
        public const uint PLAY_SWAP = 299993131U;
        public const uint PLAY_TEDDYBEARLAND = 2355371989U;
        public const uint PLAY_TICKETS_LOOP = 3491729406U;
        public const uint PLAY_TORNADO = 369801413U;
        public const uint PLAY_WATERGUN = 1310544315U;
        public const uint SFX_OFF = 429466468U;
        public const uint SFX_ON = 3963402814U;
        public const uint SOUND_OFF = 3128129320U;
        public const uint SOUND_ON = 1763832882U;
        /// <summary>
        /// Nothing derives a stop from its play event, since the two hashes are unrelated numbers.
        /// AudioManager.StopEvent posts the stop event that the library entry names, and an entry
        /// without one yields 0, which posts nothing. A new STOP_ event therefore takes effect
        /// through a key only once the library names it.
        /// </summary>
        public const uint STOP_AMB_CITY_PARK = 1737687321U;
        public const uint STOP_COINS_LOOP = 1039223935U;
        public const uint STOP_DEBUG_2D_LOOP_SFX = 2936720231U;
        public const uint STOP_MUS_CASTLE = 12944660U;
        public const uint STOP_MUS_HAUNTED_MANSION = 3653894953U;
        public const uint STOP_MUS_MATCH = 1423931155U;
        public const uint STOP_SFX_CELEBRATION_REWARDSCREEN_POINTS_LOOP = 3413391701U;
        public const uint STOP_SFX_GP_BOOSTER_SPINNER_LOOP = 3999817675U;
        public const uint STOP_SFX_MOT_RAID_SELECT_PLAYER_SPIN_LOOP = 1193891142U;
        public const uint STOP_SFX_MOT_SHIELD_MAX_SPIN_LOOP = 2052534819U;
        public const uint STOP_TICKETS_LOOP = 2974945588U;
    }

    /// <summary>
    /// AudioManager loads banks by the lower-case names in DefaultBanks, not by these IDs, and in
    /// that list's order, not in this one. INIT, SB_DEBUG and SB_VO are not in DefaultBanks.
    /// </summary>
    public static class Banks
    {
        public const uint INIT = 1355168291U;
        public const uint SB_AMBIENCE = 2564903409U;
        /// <summary>
        /// SoundKeyCheck counts only events held by the default banks, so a key whose event is in
        /// this bank alone is reported as a problem.
        /// </summary>
        public const uint SB_DEBUG = 3132795938U;
        public const uint SB_GP_MATCH = 2846365850U;
        public const uint SB_GP_META = 3169454352U;
        public const uint SB_MUSIC_CASTLE = 189388305U;
        public const uint SB_MUSIC_HAUNTED_MANSION = 788882518U;
        public const uint SB_MUSIC_MATCH = 1536366952U;
        public const uint SB_PLACEHOLDER = 236839108U;
        public const uint SB_UI_MATCH = 3173783925U;
        public const uint SB_UI_META = 2668887065U;
        public const uint SB_VO = 272806076U;
        public const uint SYSTEM_CONTROL = 3166364060U;
    }

    /// <summary>
    /// The nested classes sort the IDs by kind for the reader only. Every ID is a plain uint, so
    /// the compiler accepts a bus ID where PostEvent expects an event.
    /// </summary>
    public static class Busses
    {
        public const uint AMB_BG = 3507846835U;
        public const uint AMB_FG = 3440736495U;
        public const uint AMB_MG = 3356848334U;
        public const uint CUTSCENE_MUSIC = 2225448037U;
        public const uint CUTSCENE_SFX = 3125138481U;
        public const uint CUTSCENE_VO = 3374769177U;
        public const uint GP_BG = 618757266U;
        public const uint GP_FG = 551646926U;
        public const uint GP_MG = 635535087U;
        /// <summary>
        /// Separate from MUSIC_MASTER, SFX_MASTER and VO_MASTER. The AMB, GP and UI families have
        /// BG, FG and MG busses but no MASTER of their own, so a bus name cannot be built from the
        /// family name alone.
        /// </summary>
        public const uint MASTER_AUDIO_BUS = 2392784291U;
        public const uint MUSIC_BG = 2745210136U;
        public const uint MUSIC_FG = 2678099796U;
        public const uint MUSIC_MASTER = 3595451983U;
        public const uint MUSIC_MG = 2829098297U;
        public const uint SFX_BG = 4181511840U;
        public const uint SFX_FG = 4114401308U;
        public const uint SFX_MASTER = 3205032327U;
        public const uint SFX_MG = 3996957969U;
        public const uint UI_BG = 1986312051U;
        public const uint UI_FG = 1919201455U;
        public const uint UI_MG = 1835313294U;
        public const uint VO_BG = 2523285398U;
        public const uint VO_FG = 2590395994U;
        public const uint VO_MASTER = 303617989U;
        public const uint VO_MG = 2405842059U;
    }

    /// <summary>
    /// Only MUSIC, SFX and VO have an entry here, the same three families that have a MASTER bus.
    /// </summary>
    public static class AuxBusses
    {
        public const uint MUSIC_AUX = 2412664669U;
        public const uint SFX_AUX = 482064773U;
        public const uint VO_AUX = 1459352143U;
    }

    /// <summary>
    /// AudioManager sets parameters by name, not by these IDs. SoundKeyCheck recognises a parameter
    /// by the lower-case prefix rtpc_, compared exactly, so a key written in capitals like these
    /// names would be checked as an event key.
    /// </summary>
    public static class GameParameters
    {
        public const uint RTPC_DEBUG = 3219938216U;
        public const uint RTPC_METER_FG = 1726328372U;
        public const uint RTPC_METER_MG = 1877326873U;
        public const uint RTPC_VOLUME_MX = 3391002559U;
        public const uint RTPC_VOLUME_SFX = 4276639445U;
    }

    public static class States
    {
        public static class STATE_DEBUG
        {
            /// <summary>
            /// The hash of the enclosing class's name, state_debug, and not of the word group.
            /// </summary>
            public const uint GROUP = 3089107968U;
            /// <summary>
            /// Its words stand in a different order from those of STATE_DEBUG_1, so its ID is not a
            /// near neighbour of that one; state_debug_2 would hash to 1105035711.
            /// </summary>
            public const uint DEBUG_STATE_2 = 369960659U;
            /// <summary>
            /// The hash of "none" alone, without the group, so a NONE in another group would have
            /// the same number. A state is identified by its group and its own ID together.
            /// </summary>
            public const uint NONE = 748895195U;
            /// <summary>
            /// The name extends the group's name, so its hash carries on from GROUP: 3089107968
            /// becomes 3664962655 after '_' and 1105035708 after '1'.
            /// </summary>
            public const uint STATE_DEBUG_1 = 1105035708U;
        }
    }

    /// <summary>
    /// Laid out like the states: one class for each group, with the group's own ID as GROUP beside
    /// its members.
    /// </summary>
    public static class Switches
    {
        public static class SWITCH_DEBUG
        {
            public const uint GROUP = 460233085U;
            public const uint SWITCH_DEBUG_1 = 2273066105U;
            /// <summary>
            /// The codes of '1' and '2' differ in the two lowest bits, so the ending 01 of
            /// 2273066105 turns into 10, which gives 2273066106. The step of one is chance, as the
            /// FIREKINGWHISH events show.
            /// </summary>
            public const uint SWITCH_DEBUG_2 = 2273066106U;
        }
    }

    /// <summary>
    /// No method of AudioManager takes a device ID. As elsewhere, the kind is not part of the hash,
    /// so SYSTEM here is hashed from that word alone and is unrelated to the bank SYSTEM_CONTROL.
    /// </summary>
    public static class AudioDevices
    {
        public const uint NO_OUTPUT = 2317455096U;
        public const uint SYSTEM = 3859886410U;
    }
}
