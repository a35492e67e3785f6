namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// Keys of the texts the game builds at run time (<see cref="GameDic.tr"/>); an entry's name in the
/// dictionary is the key between two "%" signs. The numbers are fixed: some pages choose a key by
/// arithmetic (<see cref="get_prize"/> + 1 is <see cref="install_get_prize"/>).
/// </summary>
public enum Dic
{
    /// <summary>A generic wait text; kept for pages to come.</summary>
    please_wait = 0,
    /// <summary>A generic loading text; kept for pages to come.</summary>
    loading = 1,
    /// <summary>{0} trophies, {1} league name.</summary>
    league_needed = 2,
    restart_to_take_effect = 3,
    ammo_title = 4,
    missile_title = 5,
    buy_title = 6,
    not_enough_gold = 7,
    unexpected_error = 8,
    unexpected_error_sys = 9,
    inv_main_content = 10,
    inv_content = 11,
    inv_incorrect_id = 12,
    inv_used_before = 13,
    inv_success = 14,
    gift_used = 15,
    gift_incorrect = 16,
    gift_success = 17,
    restore_incorrect_id = 18,
    /// <summary>{0} the level at which the item unlocks by itself.</summary>
    unlock_sooner = 19,
    inv_my_code = 20,
    endless_wave = 21,
    /// <summary>{0} the wave number.</summary>
    wave_name = 22,
    next_mission = 23,
    defeat = 24,
    victory = 25,
    to_hangar = 26,
    lost_connection = 27,
    account_locked = 28,
    app_upgrade_title = 29,
    app_upgrade_content = 30,
    sys_upgrade = 31,
    sys_continue = 32,
    sys_ok = 33,
    no_connection = 34,
    ad_not_available = 35,
    permission_denied = 36,
    /// <summary>{0} the item to buy first.</summary>
    buy_prev_first = 37,
    fighter_req = 38,
    /// <summary>{0} the fighter required next.</summary>
    fighter_req_next = 39,
    finish_prev_career = 40,
    checkpoint = 41,
    /// <summary>A sprite name, not a text: {0} the league category.</summary>
    rank_icon = 42,
    /// <summary>A sprite name, not a text: {0} the avatar number.</summary>
    pilot_av = 43,
    like_this_game = 44,
    /// <summary>{0} the fighter needed.</summary>
    fighter_needed = 45,
    recommended_line1 = 46,
    /// <summary>{0} a fighter name.</summary>
    recommended_fighter = 47,
    /// <summary>{0} a gun name.</summary>
    recommended_turret = 48,
    /// <summary>{0} a missile name.</summary>
    recommended_missile1 = 49,
    /// <summary>{0} a salvo name.</summary>
    recommended_missile2 = 50,
    get_prize = 51,
    install_get_prize = 52,
    notif_prize_title = 53,
    notif_prize_content = 54,
    /// <summary>{0} the number of enemies alive.</summary>
    remaining_enemies = 55,
    /// <summary>{0} the number of allies alive.</summary>
    remaining_allies = 56,
    LoadingIPAddress = 57,
    LoadingServerTime = 58,
    LoadingDic = 59,
    LoadingCareer = 60,
    LoadingDatabase = 61,
    /// <summary>The label before the player's server id on the title screen.</summary>
    player_id = 62,
    /// <summary>The game server refused an upload; the profile is the server's again.</summary>
    profile_refused = 63,
    /// <summary>The daily reward box once its reward is waiting.</summary>
    reward_ready = 64,
    /// <summary>{0} the fighter a career mission is best flown with.</summary>
    mission_recommended = 65,
    /// <summary>{0} the energy a sortie costs.</summary>
    energy_cost = 66,
}
