/*
 * Looks up the wording of the online duel screens without going through the text sheet. A caller
 * passes an Id to get, which takes that Id's row from one shared table and picks the entry whose
 * position equals the number of the game's current language. Rival titles take the same path:
 * rival turns a stake index into one of five neighbouring Ids and hands it to get. The table is
 * built once and all gives out its own arrays, not copies, so a caller that writes to one changes
 * what the screens show.
 */
namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The online screens' texts in every language, until they join the text sheet. Each row lists the languages in
/// the order of <see cref="XmlLocalization.Language"/>: ko, en, ja, zhs, zht, de, it, es, fr, id, pt, vi, tr, th, ru, hi.
/// </summary>
public static class OnlineTexts
{
    /// <summary>
    /// Names the rows of the table. A new name needs its own row there too, because nothing at
    /// compile time ties the two together and get throws for an Id without one.
    /// </summary>
    public enum Id
    {
        /// <summary>
        /// RIVAL_0 to RIVAL_4 must stay next to each other and in rising order, because rival adds
        /// a number from 0 to 4 to RIVAL_0. Index 2 gives RIVAL_2, while -1 is clamped to RIVAL_0
        /// and 7 to RIVAL_4. A name put between them would make a stake show some other text.
        /// </summary>
        TITLE, CHOOSE_STAKE, RIVAL_0, RIVAL_1, RIVAL_2, RIVAL_3, RIVAL_4, EVENT, EVENT_ENDS,
        /// <summary>
        /// These are fetched by name alone, so their order carries no meaning.
        /// </summary>
        MATCHING, SEARCHING, FOUND, CANCEL, YOU, RIVAL_TURN, WIN, LOSE, DRAW, REWARD, REMATCH, MAIN, RIVAL_LEFT,
    }

    /// <summary>
    /// A text's position in its row is its only link to a language. Leaving one out in the middle
    /// moves every later language one place forward, so players would read a neighbour's language
    /// with no error; only texts missing at the end are caught by the fallback. A second entry for
    /// the same Id would silently replace the first, as the initializer assigns by key. The
    /// fourfold prize is written into the EVENT texts themselves, so a different prize means
    /// editing all sixteen.
    /// </summary>
    private static readonly Dictionary<Id, string[]> TEXTS = new()
    {
        [Id.TITLE] = ["온라인 대결", "Online Duel", "オンライン対戦", "在线对决", "線上對決", "Online-Duell", "Duello online", "Duelo en línea", "Duel en ligne", "Duel Online", "Duelo online", "Đấu trực tuyến", "Çevrim içi düello", "ดวลออนไลน์", "Онлайн-дуэль", "ऑनलाइन मुकाबला"],
        [Id.CHOOSE_STAKE] = ["걸 골드를 고르세요", "Choose your stake", "賭けるゴールドを選ぼう", "选择你的赌注", "選擇你的賭注", "Wähle deinen Einsatz", "Scegli la posta", "Elige tu apuesta", "Choisis ta mise", "Pilih taruhanmu", "Escolha sua aposta", "Chọn mức cược", "Bahsini seç", "เลือกเดิมพันของคุณ", "Выбери ставку", "अपना दांव चुनें"],
        [Id.RIVAL_0] = ["초보", "Rookie", "ルーキー", "新手", "新手", "Neuling", "Novellino", "Novato", "Débutant", "Pemula", "Novato", "Tân binh", "Çaylak", "มือใหม่", "Новичок", "नौसिखिया"],
        [Id.RIVAL_1] = ["수련생", "Fighter", "ファイター", "斗士", "鬥士", "Kämpfer", "Lottatore", "Luchador", "Combattant", "Petarung", "Lutador", "Đấu sĩ", "Dövüşçü", "นักสู้", "Боец", "योद्धा"],
        [Id.RIVAL_2] = ["무사", "Warrior", "サムライ", "武士", "武士", "Krieger", "Guerriero", "Guerrero", "Guerrier", "Kesatria", "Guerreiro", "Chiến binh", "Savaşçı", "นักรบ", "Воин", "वीर"],
        [Id.RIVAL_3] = ["달인", "Master", "達人", "大师", "大師", "Meister", "Maestro", "Maestro", "Maître", "Master", "Mestre", "Bậc thầy", "Usta", "ปรมาจารย์", "Мастер", "उस्ताद"],
        [Id.RIVAL_4] = ["전설", "Legend", "伝説", "传奇", "傳奇", "Legende", "Leggenda", "Leyenda", "Légende", "Legenda", "Lenda", "Huyền thoại", "Efsane", "ตำนาน", "Легенда", "महानायक"],
        [Id.EVENT] = ["이벤트! 상금 4배", "Event! Prize ×4", "イベント！賞金4倍", "活动！奖金×4", "活動！獎金×4", "Aktion! Gewinn ×4", "Evento! Premio ×4", "¡Evento! Premio ×4", "Événement ! Gain ×4", "Event! Hadiah ×4", "Evento! Prêmio ×4", "Sự kiện! Thưởng ×4", "Etkinlik! Ödül ×4", "อีเวนต์! รางวัล ×4", "Событие! Приз ×4", "इवेंट! इनाम ×4"],
        [Id.EVENT_ENDS] = ["남은 시간", "Ends in", "残り時間", "剩余时间", "剩餘時間", "Endet in", "Termina tra", "Termina en", "Fin dans", "Berakhir dalam", "Termina em", "Còn lại", "Kalan süre", "เหลือเวลา", "Осталось", "शेष समय"],
        [Id.MATCHING] = ["상대 찾기", "Matching", "マッチング", "匹配中", "配對中", "Gegnersuche", "Ricerca", "Emparejando", "Recherche", "Mencari lawan", "Pareando", "Ghép trận", "Eşleşme", "จับคู่", "Поиск", "मिलान"],
        [Id.SEARCHING] = ["상대를 찾는 중…", "Finding a rival…", "相手を探しています…", "正在寻找对手…", "正在尋找對手…", "Suche einen Gegner…", "Cerco un avversario…", "Buscando rival…", "Recherche d'un rival…", "Mencari lawan…", "Procurando um rival…", "Đang tìm đối thủ…", "Rakip aranıyor…", "กำลังหาคู่แข่ง…", "Ищем соперника…", "प्रतिद्वंद्वी खोजा जा रहा है…"],
        [Id.FOUND] = ["상대를 찾았어요!", "Rival found!", "相手が見つかった！", "找到对手了！", "找到對手了！", "Gegner gefunden!", "Avversario trovato!", "¡Rival encontrado!", "Rival trouvé !", "Lawan ditemukan!", "Rival encontrado!", "Đã tìm thấy đối thủ!", "Rakip bulundu!", "พบคู่แข่งแล้ว!", "Соперник найден!", "प्रतिद्वंद्वी मिल गया!"],
        [Id.CANCEL] = ["취소", "Cancel", "キャンセル", "取消", "取消", "Abbrechen", "Annulla", "Cancelar", "Annuler", "Batal", "Cancelar", "Hủy", "İptal", "ยกเลิก", "Отмена", "रद्द करें"],
        [Id.YOU] = ["나", "YOU", "あなた", "你", "你", "DU", "TU", "TÚ", "TOI", "KAMU", "VOCÊ", "BẠN", "SEN", "คุณ", "ТЫ", "आप"],
        [Id.RIVAL_TURN] = ["상대 차례", "Rival's turn", "相手の番", "对手回合", "對手回合", "Gegner ist dran", "Tocca all'avversario", "Turno del rival", "Tour du rival", "Giliran lawan", "Vez do rival", "Lượt đối thủ", "Rakibin sırası", "ตาคู่แข่ง", "Ход соперника", "प्रतिद्वंद्वी की बारी"],
        [Id.WIN] = ["승리!", "You win!", "勝利！", "你赢了！", "你贏了！", "Gewonnen!", "Hai vinto!", "¡Ganaste!", "Victoire !", "Kamu menang!", "Você venceu!", "Bạn thắng!", "Kazandın!", "คุณชนะ!", "Победа!", "आप जीते!"],
        [Id.LOSE] = ["패배", "You lose", "敗北", "你输了", "你輸了", "Verloren", "Hai perso", "Perdiste", "Défaite", "Kamu kalah", "Você perdeu", "Bạn thua", "Kaybettin", "คุณแพ้", "Поражение", "आप हारे"],
        [Id.DRAW] = ["무승부!", "Draw!", "引き分け！", "平局！", "平手！", "Unentschieden!", "Pareggio!", "¡Empate!", "Égalité !", "Seri!", "Empate!", "Hòa!", "Berabere!", "เสมอ!", "Ничья!", "बराबरी!"],
        [Id.REWARD] = ["보상", "Reward", "報酬", "奖励", "獎勵", "Gewinn", "Premio", "Premio", "Gain", "Hadiah", "Prêmio", "Phần thưởng", "Ödül", "รางวัล", "Награда", "इनाम"],
        [Id.REMATCH] = ["재대결", "Rematch", "再戦", "再战", "再戰", "Revanche", "Rivincita", "Revancha", "Revanche", "Tanding ulang", "Revanche", "Tái đấu", "Rövanş", "แข่งใหม่", "Реванш", "दोबारा"],
        [Id.MAIN] = ["메인", "Main", "メイン", "主页", "主頁", "Menü", "Menu", "Menú", "Menu", "Menu", "Menu", "Trang chính", "Ana menü", "หน้าหลัก", "Меню", "मुख्य"],
        [Id.RIVAL_LEFT] = ["상대가 나갔어요", "Your rival left", "相手が退出しました", "对手已离开", "對手已離開", "Dein Gegner ist weg", "L'avversario è uscito", "Tu rival se fue", "Ton rival est parti", "Lawan telah keluar", "Seu rival saiu", "Đối thủ đã rời đi", "Rakibin ayrıldı", "คู่แข่งออกไปแล้ว", "Соперник ушёл", "प्रतिद्वंद्वी चला गया"],
    };

    /// <summary>The text in the game's language; English where a row lacks it.</summary>
    public static string get(Id id)
    {
        // Throws KeyNotFoundException for an Id without a row; the English fallback covers a short
        // row, not a missing one.
        var row = TEXTS[id];
        // Read anew on each call, so a change of language shows in the next text fetched, while a
        // string already handed out stays as it was.
        var language = (int)XmlLocalization.Instance.m_GameLanguage;
        // Checks the range only: with sixteen texts, 0 to 15 pick their own entry and -1 or 16
        // gives English. In a row cut to ten texts, language 12 would also give English. An empty
        // entry inside the row is returned as it is. The fallback itself needs the row to reach
        // the English position.
        return language >= 0 && language < row.Length ? row[language] : row[(int)XmlLocalization.Language.en];
    }

    /// <summary>The rival's title of a stake choice.</summary>
    public static string rival(int index) => get(Id.RIVAL_0 + Math.Clamp(index, 0, 4));

    /// <summary>Every row, for the check that each has all languages.</summary>
    public static IEnumerable<(Id id, string[] texts)> all() => TEXTS.Select(p => (p.Key, p.Value));
}
