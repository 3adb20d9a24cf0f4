/*
 * Supplies the texts for online play: the progress of a search for an opponent, the messages of
 * the manual lobby, and the captions of its fields and buttons. Each field is filled from string
 * literals alone during class initialisation, so the fields here can be reordered freely. What
 * must hold is the order of strings inside a call, since nothing but position ties a text to its
 * language. The messages are whole sentences that also tell the player what to do next, so a
 * caller picks one by the situation and has nothing to add to it.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    // Matchmaking.
    public static readonly string[] onlineSearching = L("Searching for an opponent…", "Ищем соперника…", "Recherche d'un adversaire…",
        "Suche nach einem Gegner…", "Buscando un rival…", "Procurando um adversário…", "جارٍ البحث عن منافس…", "対戦相手を探しています…",
        "상대를 찾는 중…", "正在寻找对手…", "Đang tìm đối thủ…");
    /// <summary>
    /// Joins the news and the call to get ready in one string, so it suits the moment between the
    /// match being made and the race beginning.
    /// </summary>
    public static readonly string[] onlineOpponentFound = L("Opponent found! Get ready", "Соперник найден! Приготовься", "Adversaire trouvé ! Prépare-toi",
        "Gegner gefunden! Mach dich bereit", "¡Rival encontrado! Prepárate", "Adversário encontrado! Prepare-se", "تم العثور على منافس! استعد",
        "対戦相手が見つかりました！準備して", "상대를 찾았어요! 준비하세요", "找到对手了！准备好", "Đã tìm thấy đối thủ! Chuẩn bị");
    /// <summary>
    /// Announces a new search as well as the departure, so it is true only where searching resumes
    /// without the player asking for it.
    /// </summary>
    public static readonly string[] onlineOpponentLeft = L("Your opponent left. Searching again…", "Соперник ушёл. Ищем снова…",
        "Ton adversaire est parti. Nouvelle recherche…", "Dein Gegner ist gegangen. Neue Suche…", "Tu rival se fue. Buscando de nuevo…",
        "Seu adversário saiu. Procurando de novo…", "غادر منافسك. جارٍ البحث من جديد…", "相手が退出しました。もう一度探しています…",
        "상대가 나갔어요. 다시 찾는 중…", "对手已离开。正在重新寻找…", "Đối thủ đã rời đi. Đang tìm lại…");
    /// <summary>
    /// Close in meaning to menuOffline but worded separately, for example "Cannot reach the game
    /// server" against "No connection to the server". An edit to one does not reach the other.
    /// </summary>
    public static readonly string[] onlineNoServer = L("Cannot reach the game server. Try again later.", "Сервер игры недоступен. Попробуй позже.",
        "Impossible de joindre le serveur. Réessaie plus tard.", "Der Spielserver ist nicht erreichbar. Versuche es später.",
        "No se puede conectar con el servidor. Inténtalo más tarde.", "Não foi possível conectar ao servidor. Tente mais tarde.",
        "تعذّر الوصول إلى خادم اللعبة. حاول لاحقًا.", "ゲームサーバーに接続できません。後でもう一度お試しください。",
        "게임 서버에 연결할 수 없어요. 나중에 다시 시도하세요.", "无法连接游戏服务器，请稍后再试。", "Không thể kết nối máy chủ. Hãy thử lại sau.");
    /// <summary>
    /// SALAS stands twice because Spanish and Portuguese share the word. Both entries are needed,
    /// as each fills its own column.
    /// </summary>
    public static readonly string[] onlineRooms = L("ROOMS", "КОМНАТЫ", "SALONS", "RÄUME", "SALAS", "SALAS", "الغرف", "ルーム", "방", "房间", "PHÒNG");
    /// <summary>
    /// Capitals are typed into the strings, which is why German has SCHLIESSEN, with SS as the
    /// capital form of ß.
    /// </summary>
    public static readonly string[] onlineClose = L("CLOSE", "ЗАКРЫТЬ", "FERMER", "SCHLIESSEN", "CERRAR", "FECHAR", "إغلاق", "閉じる", "닫기", "关闭", "ĐÓNG");

    // The manual lobby's quick messages.
    public static readonly string[] onlineRoomNameTaken = L("Room name already exists, please enter another name!",
        "Комната с таким именем уже есть, введи другое имя!", "Ce nom de salon existe déjà, choisis-en un autre !",
        "Diesen Raumnamen gibt es schon, bitte gib einen anderen ein!", "Ese nombre de sala ya existe, ¡escribe otro!",
        "Esse nome de sala já existe, digite outro!", "اسم الغرفة موجود بالفعل، أدخل اسمًا آخر!", "このルーム名はすでに使われています。別の名前を入力してください！",
        "이미 있는 방 이름이에요. 다른 이름을 입력하세요!", "房间名已存在，请输入其他名称！", "Tên phòng đã tồn tại, hãy nhập tên khác!");
    /// <summary>
    /// Covers an empty list as well as one with nothing free: the Russian and German texts speak of
    /// no free room. The advice is to create a room, which is the action onlineCreate names.
    /// </summary>
    public static readonly string[] onlineNoRoomFound = L("No room is found at this time, please create a new room!",
        "Сейчас нет свободных комнат, создай новую!", "Aucun salon pour le moment, crée-en un nouveau !",
        "Gerade ist kein Raum frei, bitte erstelle einen neuen!", "No hay salas ahora mismo, ¡crea una nueva!",
        "Nenhuma sala no momento, crie uma nova!", "لا توجد غرفة حاليًا، أنشئ غرفة جديدة!", "現在ルームがありません。新しいルームを作成してください！",
        "지금은 방이 없어요. 새 방을 만드세요!", "暂时没有房间，请创建新房间！", "Hiện không có phòng nào, hãy tạo phòng mới!");
    /// <summary>
    /// For a room that exists but can no longer be joined. It sends the player to another room,
    /// where onlineNoRoomFound suggests making one.
    /// </summary>
    public static readonly string[] onlineRaceStarted = L("The race was started in this room, please choose another room!",
        "В этой комнате гонка уже началась, выбери другую!", "La course a déjà commencé dans ce salon, choisis-en un autre !",
        "In diesem Raum läuft das Rennen schon, bitte wähle einen anderen!", "La carrera ya empezó en esta sala, ¡elige otra!",
        "A corrida já começou nesta sala, escolha outra!", "بدأ السباق في هذه الغرفة، اختر غرفة أخرى!", "このルームではレースが始まっています。別のルームを選んでください！",
        "이 방은 이미 경주를 시작했어요. 다른 방을 고르세요!", "该房间的比赛已开始，请选择其他房间！", "Cuộc đua trong phòng này đã bắt đầu, hãy chọn phòng khác!");

    // The manual lobby's captions.
    public static readonly string[] onlinePlayerName = L("Your name", "Твоё имя", "Ton nom", "Dein Name", "Tu nombre", "Seu nome", "اسمك",
        "あなたの名前", "내 이름", "你的名字", "Tên của bạn");
    /// <summary>
    /// A noun in sentence case, like onlinePlayerName, which sets these two captions apart from the
    /// action words in capitals below.
    /// </summary>
    public static readonly string[] onlineRoomName = L("Room name", "Имя комнаты", "Nom du salon", "Raumname", "Nombre de la sala", "Nome da sala",
        "اسم الغرفة", "ルーム名", "방 이름", "房间名", "Tên phòng");
    /// <summary>
    /// Translated as a verb, so it reads as an action without naming the room.
    /// </summary>
    public static readonly string[] onlineCreate = L("CREATE", "СОЗДАТЬ", "CRÉER", "ERSTELLEN", "CREAR", "CRIAR", "إنشاء", "作成", "만들기", "创建", "TẠO");
    /// <summary>
    /// Agrees with the word for room where the language has gender: СЛУЧАЙНАЯ, ALEATORIA and
    /// ALEATÓRIA are feminine. Reused for a masculine noun, those forms would be wrong.
    /// </summary>
    public static readonly string[] onlineRandom = L("RANDOM", "СЛУЧАЙНАЯ", "AU HASARD", "ZUFALL", "ALEATORIA", "ALEATÓRIA", "عشوائي", "ランダム", "랜덤", "随机", "NGẪU NHIÊN");
    /// <summary>
    /// Uses the same word for the other player as onlineOpponentFound in each language, such as
    /// GEGNER and Gegner, so a new term has to be changed in both.
    /// </summary>
    public static readonly string[] onlineCompetitor = L("COMPETITOR", "СОПЕРНИК", "ADVERSAIRE", "GEGNER", "RIVAL", "ADVERSÁRIO", "المنافس",
        "対戦相手", "상대", "对手", "ĐỐI THỦ");
    /// <summary>
    /// Spanish and Portuguese share EXPULSAR, so the repeated string is two columns and not a
    /// duplicate to remove.
    /// </summary>
    public static readonly string[] onlineKick = L("KICK", "ВЫГНАТЬ", "EXCLURE", "RAUSWERFEN", "EXPULSAR", "EXPULSAR", "طرد", "キック", "내보내기", "踢出", "ĐUỔI");
    /// <summary>
    /// English and German are both START, in the first and fourth positions.
    /// </summary>
    public static readonly string[] onlineStart = L("START", "СТАРТ", "DÉPART", "START", "EMPEZAR", "INICIAR", "ابدأ", "スタート", "시작", "开始", "BẮT ĐẦU");
}
