/*
 * Supplies the texts shown during and right after a run: the bonus road, the result, the
 * first-play gift, the gesture hints, the pause menu and the request to be revived. Some strings
 * carry more than words. Colour tags are rich-text markup and need a display that interprets them,
 * "\n" fixes where a hint breaks, and "?" in playWinXTimes has to be replaced by the caller.
 * Several texts are halves of one phrase held in two fields, and those pairs have to be edited
 * together for each language.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    // The bonus road's headline and subline read as one phrase in each language.
    public static readonly string[] playBonus = L("BONUS", "БОНУСНАЯ", "ROUTE", "BONUS", "RUTA", "ESTRADA", "طريق", "ボーナス", "보너스", "奖励", "ĐƯỜNG");
    /// <summary>
    /// Second half of the phrase begun by playBonus. The noun comes first in some languages: French
    /// gives ROUTE then BONUS, so this field holds "bonus" there and not the word for road.
    /// </summary>
    public static readonly string[] playRoad = L("ROAD", "ДОРОГА", "BONUS", "STRECKE", "BONUS", "BÔNUS", "المكافأة", "ロード", "로드", "之路", "THƯỞNG");
    /// <summary>
    /// Upper half of the win message, completed by playWinDown: TU AS with GAGNÉ, DU HAST with
    /// GEWONNEN.
    /// </summary>
    public static readonly string[] playWinTop = L("YOU", "ТЫ", "TU AS", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");
    /// <summary>
    /// Holds the same words as playWinTop in all eleven languages, but as a field of its own, so a
    /// language can word defeat differently without touching the win text.
    /// </summary>
    public static readonly string[] playLoseTop = L("YOU", "ТЫ", "TU AS", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");
    /// <summary>
    /// Cannot stand alone in some languages: GEWONNEN and GANADO are participles that need the
    /// auxiliary from playWinTop. Use playYouWin for a single line.
    /// </summary>
    public static readonly string[] playWinDown = L("WIN", "ПОБЕДИЛ", "GAGNÉ", "GEWONNEN", "GANADO", "VENCEU", "فزت", "勝ち", "승리", "赢了", "THẮNG");
    /// <summary>
    /// Completes playLoseTop in the same way, as in HAS with PERDIDO.
    /// </summary>
    public static readonly string[] playLoseDown = L("LOSE", "ПРОИГРАЛ", "PERDU", "VERLOREN", "PERDIDO", "PERDEU", "خسرت", "負け", "패배", "输了", "THUA");
    /// <summary>
    /// Not simply the two win halves joined: Spanish is ¡GANASTE! here but HAS GANADO when split,
    /// and French drops its TU AS.
    /// </summary>
    public static readonly string[] playYouWin = L("YOU WIN", "ТЫ ПОБЕДИЛ", "GAGNÉ !", "GEWONNEN", "¡GANASTE!", "VOCÊ VENCEU", "لقد فزت", "勝利", "승리", "你赢了", "BẠN THẮNG");
    /// <summary>
    /// The one-line counterpart for defeat, also worded apart from its halves: Japanese has 敗北 here
    /// and 負け in playLoseDown.
    /// </summary>
    public static readonly string[] playYouLose = L("YOU LOSE", "ТЫ ПРОИГРАЛ", "PERDU !", "VERLOREN", "¡PERDISTE!", "VOCÊ PERDEU", "لقد خسرت", "敗北", "패배", "你输了", "BẠN THUA");
    /// <summary>
    /// A unit to follow a number. The Russian монет is the form used after amounts such as 5 or
    /// 200.
    /// </summary>
    public static readonly string[] playCoins = L("coins", "монет", "pièces", "Münzen", "monedas", "moedas", "عملة", "コイン", "코인", "金币", "xu");

    // "?" stands for the number of wins.
    public static readonly string[] playWinXTimes = L("WIN ? TIMES", "ПОБЕДИ ? РАЗ", "GAGNE ? FOIS", "GEWINNE ? MAL", "GANA ? VECES", "VENÇA ? VEZES",
        "اربح ? مرات", "?回勝利", "?회 승리", "获胜?次", "THẮNG ? LẦN");
    /// <summary>
    /// Separate from playBonus because that one is half a phrase: French has ROUTE there and BONUS
    /// here, Russian an adjective there and a noun here.
    /// </summary>
    public static readonly string[] playBonusTitle = L("BONUS", "БОНУС", "BONUS", "BONUS", "BONO", "BÔNUS", "مكافأة", "ボーナス", "보너스", "奖励", "THƯỞNG");
    /// <summary>
    /// Confirms and does nothing more, so the wording promises no further step.
    /// </summary>
    public static readonly string[] playBonusButton = L("OKAY", "ОК", "OK", "OK", "VALE", "OK", "حسنا", "OK", "확인", "好的", "ĐỒNG Ý");
    /// <summary>
    /// The 5000 and the unlocked item are typed into all eleven strings, not read from the code
    /// that grants them. A changed gift means editing each string, keeping the orange and green
    /// tags paired.
    /// </summary>
    public static readonly string[] playBonusContent = L(
        "You get <color=orange>5000</color> coins and unlock the <color=green>Raziduze SL</color> for the first time play.",
        "За первую игру ты получаешь <color=orange>5000</color> монет и открываешь <color=green>Raziduze SL</color>.",
        "Pour ta première partie, tu reçois <color=orange>5000</color> pièces et tu débloques le <color=green>Raziduze SL</color>.",
        "Für dein erstes Spiel bekommst du <color=orange>5000</color> Münzen und schaltest das <color=green>Raziduze SL</color> frei.",
        "Por tu primera partida recibes <color=orange>5000</color> monedas y desbloqueas el <color=green>Raziduze SL</color>.",
        "Na sua primeira partida, você ganha <color=orange>5000</color> moedas e desbloqueia o <color=green>Raziduze SL</color>.",
        "في أول لعبة لك تحصل على <color=orange>5000</color> عملة وتفتح <color=green>Raziduze SL</color>.",
        "初プレイ特典として<color=orange>5000</color>コインを獲得し、<color=green>Raziduze SL</color>が解放されます。",
        "첫 플레이 보상으로 <color=orange>5000</color>코인을 받고 <color=green>Raziduze SL</color>이 잠금 해제됩니다.",
        "首次游戏即可获得<color=orange>5000</color>金币，并解锁<color=green>Raziduze SL</color>。",
        "Lần chơi đầu tiên, bạn nhận được <color=orange>5000</color> xu và mở khóa <color=green>Raziduze SL</color>.");
    /// <summary>
    /// Labels an existing best score; otherNewHighScore is the text for beating it.
    /// </summary>
    public static readonly string[] playHighScore = L("HIGH SCORE", "РЕКОРД", "MEILLEUR SCORE", "HIGHSCORE", "RÉCORD", "RECORDE", "أعلى نتيجة",
        "ハイスコア", "최고 점수", "最高分", "ĐIỂM CAO");
    /// <summary>
    /// Directions are physical, so Arabic also says left although it is written from right to left.
    /// </summary>
    public static readonly string[] playSwipeLeft = L("Swipe left", "Проведи влево", "Glisse à gauche", "Nach links wischen", "Desliza a la izquierda",
        "Deslize para a esquerda", "اسحب لليسار", "左にスワイプ", "왼쪽으로 밀기", "向左滑动", "Vuốt sang trái");
    /// <summary>
    /// The four swipe hints are full strings because the linking words vary: French has "à droite"
    /// but "vers le haut".
    /// </summary>
    public static readonly string[] playSwipeRight = L("Swipe right", "Проведи вправо", "Glisse à droite", "Nach rechts wischen", "Desliza a la derecha",
        "Deslize para a direita", "اسحب لليمين", "右にスワイプ", "오른쪽으로 밀기", "向右滑动", "Vuốt sang phải");
    public static readonly string[] playSwipeUp = L("Swipe up", "Проведи вверх", "Glisse vers le haut", "Nach oben wischen", "Desliza hacia arriba",
        "Deslize para cima", "اسحب للأعلى", "上にスワイプ", "위로 밀기", "向上滑动", "Vuốt lên");
    /// <summary>
    /// Portuguese shows the same variation, with "para baixo" here against "para a direita".
    /// </summary>
    public static readonly string[] playSwipeDown = L("Swipe down", "Проведи вниз", "Glisse vers le bas", "Nach unten wischen", "Desliza hacia abajo",
        "Deslize para baixo", "اسحب للأسفل", "下にスワイプ", "아래로 밀기", "向下滑动", "Vuốt xuống");
    /// <summary>
    /// The line break is placed by hand to suit each language, and the lime tag wraps only the
    /// item's name. That name repeats shopHoverboard, so a renamed board must be changed here too.
    /// </summary>
    public static readonly string[] playUseHoverboard = L(
        "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        "Коснись дважды, чтобы\nвключить <color=lime>ХОВЕРБОРД</color>",
        "Touche deux fois pour\nutiliser le <color=lime>HOVERBOARD</color>",
        "Doppelt tippen für\ndas <color=lime>HOVERBOARD</color>",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>",
        "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>اللوح الطائر</color>",
        "ダブルタップで\n<color=lime>ホバーボード</color>を使う",
        "두 번 탭하여\n<color=lime>호버보드</color> 사용",
        "双击屏幕\n使用<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>");
    /// <summary>
    /// Unlike the hoverboard, the bike is started from a button, so this hint names the aim first
    /// and the tap second. The highlighted name matches shopHoverbike.
    /// </summary>
    public static readonly string[] playUseHoverbike = L(
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        "Чтобы сесть на <color=lime>ХОВЕРБАЙК</color>,\nнажми кнопку со значком",
        "Pour utiliser la <color=lime>HOVERBIKE</color>\ntouche le bouton avec l'icône",
        "Für das <color=lime>HOVERBIKE</color>\ntippe auf den Knopf mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\ntoca el botón con el icono",
        "Para usar a <color=lime>HOVERBIKE</color>\ntoque no botão com o ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر على زر الأيقونة",
        "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 사용하려면\n아이콘 버튼을 탭하세요",
        "要使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nhãy chạm vào nút có biểu tượng");
    /// <summary>
    /// The break falls just before the lime tag in each string, so the praise keeps the normal
    /// colour and the whole second line is highlighted.
    /// </summary>
    public static readonly string[] playBeginMove = L(
        "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        "Отличные движения!\n<color=lime>Вперёд!</color>",
        "Superbes mouvements !\n<color=lime>C'est parti !</color>",
        "Starke Moves!\n<color=lime>Los geht's!</color>",
        "¡Movimientos geniales!\n<color=lime>¡Vamos!</color>",
        "Movimentos incríveis!\n<color=lime>Vamos lá!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>",
        "見事な動き！\n<color=lime>さあ、行こう！</color>",
        "멋진 움직임!\n<color=lime>출발!</color>",
        "漂亮的动作！\n<color=lime>出发吧！</color>",
        "Di chuyển tuyệt đẹp!\n<color=lime>Bắt đầu nào!</color>");
    /// <summary>
    /// Worded as the runner's own plea, not as an instruction to the player.
    /// </summary>
    public static readonly string[] playSaveMe = L("Save me!", "Спаси меня!", "Sauve-moi !", "Rette mich!", "¡Sálvame!", "Me salve!", "أنقذني!",
        "助けて！", "살려 줘!", "救救我！", "Cứu tôi với!");
    /// <summary>
    /// English, French and German share PAUSE, and Spanish and Portuguese share PAUSA; the repeats
    /// keep the columns in place.
    /// </summary>
    public static readonly string[] playPause = L("PAUSE", "ПАУЗА", "PAUSE", "PAUSE", "PAUSA", "PAUSA", "إيقاف مؤقت", "一時停止", "일시 정지", "暂停", "TẠM DỪNG");
    public static readonly string[] playSetting = L("SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات",
        "設定", "설정", "设置", "CÀI ĐẶT");
    /// <summary>
    /// Translated by destination: Russian and German say "menu" where English says "home".
    /// </summary>
    public static readonly string[] playGoHome = L("HOME", "В МЕНЮ", "ACCUEIL", "MENÜ", "INICIO", "INÍCIO", "الرئيسية", "ホーム", "홈", "主页", "TRANG CHỦ");
    /// <summary>
    /// Has no "?" to replace, so a remaining time has to be shown beside or after it.
    /// </summary>
    public static readonly string[] playStartIn = L("Resume in", "Продолжение через", "Reprise dans", "Weiter in", "Continúa en", "Retomando em",
        "الاستئناف خلال", "再開まで", "재개까지", "即将继续", "Tiếp tục sau");
    /// <summary>
    /// The colon is part of the text, with a space before it in French and a full-width form in
    /// Japanese and Chinese, so the caller adds only the number.
    /// </summary>
    public static readonly string[] playKeyNeed = L("NEED KEYS:", "НУЖНО КЛЮЧЕЙ:", "CLÉS REQUISES :", "BENÖTIGTE SCHLÜSSEL:", "LLAVES NECESARIAS:",
        "CHAVES NECESSÁRIAS:", "المفاتيح المطلوبة:", "必要なカギ：", "필요한 열쇠:", "所需钥匙：", "CẦN CHÌA KHÓA:");
}
