/*
 * Supplies the leaderboard texts of the language table as public static fields. L returns its
 * arguments as an array, so a string's position alone decides its language. The static constructor
 * in the class's main part finds these fields by reflection and stores each under its field name,
 * so a new row needs no registration, but renaming a field changes the key that Row and Text look
 * up.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// Text("topScore", 3) gives "PUNKTE"; column 11 lies outside the row and gives null.
    /// </summary>
    public static readonly string[] topScore = L("SCORE", "СЧЁТ", "SCORE", "PUNKTE", "PUNTOS", "PONTOS", "النتيجة", "スコア", "점수", "得分", "ĐIỂM");
    public static readonly string[] topNoName = L("No name", "Без имени", "Sans nom", "Ohne Namen", "Sin nombre", "Sem nome", "بلا اسم", "名無し",
        "이름 없음", "无名氏", "Chưa có tên");
    public static readonly string[] topDoubleCoin = L("Double coins", "Двойные монеты", "Pièces doublées", "Doppelte Münzen", "Monedas dobles",
        "Moedas em dobro", "مضاعفة العملات", "コイン倍増", "코인 두 배", "金币翻倍", "Nhân đôi xu");
    // The waiting label adds its dots after this.
    public static readonly string[] topLoading = L("Loading", "Загрузка", "Chargement", "Wird geladen", "Cargando", "Carregando", "جار التحميل",
        "読み込み中", "로딩 중", "加载中", "Đang tải");
    // A board the server answered with nothing: nobody has a score there yet.
    public static readonly string[] topNoEntries = L("No scores yet", "Пока нет результатов", "Aucun score pour l'instant", "Noch keine Punkte",
        "Aún no hay puntuaciones", "Ainda não há pontuações", "لا توجد نتائج بعد", "まだスコアがありません", "아직 점수가 없습니다", "暂无得分", "Chưa có điểm nào");
    /// <summary>
    /// Spanish and Portuguese read the same, yet both must stay: L checks no count, so dropping one
    /// would move Arabic to column 5 and leave column 10 null.
    /// </summary>
    public static readonly string[] topTopFriend = L("TOP FRIEND", "ЛУЧШИЕ ДРУЗЬЯ", "TOP AMIS", "TOP FREUNDE", "TOP AMIGOS", "TOP AMIGOS",
        "أفضل الأصدقاء", "フレンド上位", "친구 순위", "好友排行", "TOP BẠN BÈ");
    public static readonly string[] topTopCountry = L("TOP COUNTRY", "ЛУЧШИЕ В СТРАНЕ", "TOP PAYS", "TOP LAND", "TOP PAÍS", "TOP PAÍS",
        "الأفضل في الدولة", "国内ランキング", "국가 순위", "国家排行", "TOP QUỐC GIA");
    public static readonly string[] topTopWorld = L("TOP WORLD", "ЛУЧШИЕ В МИРЕ", "TOP MONDE", "TOP WELT", "TOP MUNDIAL", "TOP MUNDIAL",
        "الأفضل في العالم", "世界ランキング", "세계 순위", "世界排行", "TOP THẾ GIỚI");
    public static readonly string[] topTopMultiplayer = L("MULTIPLAYER", "МУЛЬТИПЛЕЕР", "MULTIJOUEUR", "MEHRSPIELER", "MULTIJUGADOR", "MULTIJOGADOR",
        "متعدد اللاعبين", "マルチプレイ", "멀티플레이", "多人对战", "NHIỀU NGƯỜI CHƠI");
    public static readonly string[] topLoginFacebook = L("FACEBOOK LOG IN", "ВОЙТИ ЧЕРЕЗ FACEBOOK", "CONNEXION FACEBOOK", "MIT FACEBOOK ANMELDEN",
        "INICIAR SESIÓN CON FACEBOOK", "ENTRAR COM FACEBOOK", "تسجيل الدخول عبر Facebook", "Facebookでログイン", "Facebook 로그인", "Facebook 登录",
        "ĐĂNG NHẬP FACEBOOK");

    // Shown as start + " 10000 " + end.
    public static readonly string[] topNoteGetStart = L("GET", "ПОЛУЧИ", "OBTIENS", "HOL DIR", "CONSIGUE", "GANHE", "احصل على", "今すぐ", "즉시",
        "立即获得", "NHẬN NGAY");
    /// <summary>
    /// Must be read in the same column as topNoteGetStart, because languages split the phrase
    /// differently: column 0 gives "GET 10000 COINS IMMEDIATELY", while column 9 has its
    /// "immediately" in the start and only the coins here.
    /// </summary>
    public static readonly string[] topNoteGetEnd = L("COINS IMMEDIATELY", "МОНЕТ СРАЗУ", "PIÈCES TOUT DE SUITE", "MÜNZEN SOFORT", "MONEDAS AL INSTANTE",
        "MOEDAS NA HORA", "عملة فورا", "コインをゲット", "코인 받기", "金币", "XU");
}
