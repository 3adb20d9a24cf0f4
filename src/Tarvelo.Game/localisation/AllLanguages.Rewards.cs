/*
 * Pairs a title with an explanatory note for each of two video rewards, and adds one message for a
 * lost connection. The strings follow the language order of the other parts: EN, RU, FR, DE, ES,
 * PT, Arabic, JP, KR, CN, VN. Amounts and conditions are plain text inside the notes, so they have
 * to be kept equal to what the game really grants.
 */
namespace Tarvelo.Game.localisation;

/// <summary>Texts of the mission and challenge dialogs when the server cannot be reached, and of the free-coin and big-reward dialogs.</summary>
public static partial class AllLanguages
{
    /// <summary>
    /// Names no dialog or action, which lets missions and challenges share it.
    /// </summary>
    public static readonly string[] menuOffline = L(
        "No connection to the server. Try again later.",
        "Нет связи с сервером. Попробуй позже.",
        "Pas de connexion au serveur. Réessaie plus tard.",
        "Keine Verbindung zum Server. Versuche es später.",
        "Sin conexión con el servidor. Inténtalo más tarde.",
        "Sem conexão com o servidor. Tente mais tarde.",
        "لا يوجد اتصال بالخادم. حاول لاحقا.",
        "サーバーにつながりません。あとでもう一度どうぞ。",
        "서버에 연결할 수 없습니다. 나중에 다시 시도하세요.",
        "无法连接服务器，请稍后再试。",
        "Không kết nối được máy chủ. Hãy thử lại sau.");
    /// <summary>
    /// Title that goes with menuNoteFreeCoins; it gives no amount, so a new amount leaves it
    /// untouched.
    /// </summary>
    public static readonly string[] menuFreeCoins = L("FREE COINS", "БЕСПЛАТНЫЕ МОНЕТЫ", "PIÈCES GRATUITES", "GRATIS MÜNZEN", "MONEDAS GRATIS",
        "MOEDAS GRÁTIS", "عملات مجانية", "無料コイン", "무료 코인", "免费金币", "XU MIỄN PHÍ");
    /// <summary>
    /// The 200 sits inside the orange tag in all eleven strings, together with the word for coins.
    /// </summary>
    public static readonly string[] menuNoteFreeCoins = L(
        "Watch a video to get <color=orange>200 COINS</color>.",
        "Посмотри видео и получи <color=orange>200 МОНЕТ</color>.",
        "Regarde une vidéo pour gagner <color=orange>200 PIÈCES</color>.",
        "Sieh dir ein Video an und erhalte <color=orange>200 MÜNZEN</color>.",
        "Mira un vídeo y consigue <color=orange>200 MONEDAS</color>.",
        "Assista a um vídeo e ganhe <color=orange>200 MOEDAS</color>.",
        "شاهد فيديو واحصل على <color=orange>200 عملة</color>.",
        "動画を見て<color=orange>200コイン</color>をゲット。",
        "영상을 보고 <color=orange>200 코인</color>을 받으세요.",
        "观看视频，领取<color=orange>200金币</color>。",
        "Xem video để nhận <color=orange>200 XU</color>.");
    /// <summary>
    /// GROSSE is right in both French and German, the latter writing ß as SS in capitals.
    /// </summary>
    public static readonly string[] menuBigReward = L("BIG REWARD", "БОЛЬШАЯ НАГРАДА", "GROSSE RÉCOMPENSE", "GROSSE BELOHNUNG", "GRAN PREMIO",
        "GRANDE PRÊMIO", "جائزة كبرى", "ビッグボーナス", "큰 보상", "大奖", "PHẦN THƯỞNG LỚN");
    /// <summary>
    /// Two numbers are typed in: the 5 runs, left uncoloured, and the 1000 coins in orange. The
    /// order matters to the player, as the runs come before the video.
    /// </summary>
    public static readonly string[] menuNoteBigReward = L(
        "Finish 5 runs, then watch a video for <color=orange>1000 COINS</color>.",
        "Заверши 5 забегов и посмотри видео: <color=orange>1000 МОНЕТ</color>.",
        "Termine 5 courses, puis regarde une vidéo : <color=orange>1000 PIÈCES</color>.",
        "Beende 5 Läufe und sieh ein Video: <color=orange>1000 MÜNZEN</color>.",
        "Termina 5 carreras y mira un vídeo: <color=orange>1000 MONEDAS</color>.",
        "Termine 5 corridas e assista a um vídeo: <color=orange>1000 MOEDAS</color>.",
        "أكمل 5 جولات ثم شاهد فيديو: <color=orange>1000 عملة</color>.",
        "5回走ったら動画を見て<color=orange>1000コイン</color>。",
        "5번 달린 뒤 영상을 보면 <color=orange>1000 코인</color>.",
        "完成5次奔跑后观看视频，领取<color=orange>1000金币</color>。",
        "Chạy xong 5 lượt rồi xem video để nhận <color=orange>1000 XU</color>.");
}
