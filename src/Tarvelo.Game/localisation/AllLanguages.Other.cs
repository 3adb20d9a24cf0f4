/*
 * Gathers texts used around a run: the record banner, the tap prompts, the warning about unsaved
 * progress, and the names and descriptions of the bonus items. The two bonus tables run in
 * parallel, five rows each, so an item added, removed or moved in one needs the same change in the
 * other. The fourth description row comes from HeadstartNote(), which also feeds
 * shopDetailHeadstart, so "Lets you use HOVERBIKE at any time." is worded in one place. Calling
 * the method, and not reading that field, keeps the row independent of which part's static fields
 * are initialised first.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// A phrase of its own and not a "new" prefix on playHighScore, because the wording differs
    /// between the two: French has NOUVEAU RECORD here but MEILLEUR SCORE there, and Spanish adds
    /// exclamation marks. A change of term for the record should be checked against both fields.
    /// </summary>
    public static readonly string[] otherNewHighScore = L("NEW HIGH SCORE", "НОВЫЙ РЕКОРД", "NOUVEAU RECORD", "NEUER HIGHSCORE", "¡NUEVO RÉCORD!",
        "NOVO RECORDE", "رقم قياسي جديد", "ハイスコア更新", "최고 점수 경신", "新纪录", "ĐIỂM CAO MỚI");
    /// <summary>
    /// Names no target, so it fits a screen where a tap simply moves on. The verb for tapping
    /// matches the one in otherTapOpen in each language, for example Tippen and tippen or Touche
    /// and Touche, and the two prompts should keep the same verb.
    /// </summary>
    public static readonly string[] otherTapContinue = L("Tap to continue", "Нажми, чтобы продолжить", "Touche pour continuer", "Tippen zum Fortfahren",
        "Toca para continuar", "Toque para continuar", "انقر للمتابعة", "タップして続ける", "탭하여 계속", "点击继续", "Chạm để tiếp tục");
    /// <summary>
    /// Says nothing of what is opened, so the screen itself has to show the object. Punctuation
    /// follows each language: French keeps a space before the exclamation mark, Spanish also opens
    /// with an inverted one, and Japanese and Chinese use the full-width form. A caller should
    /// therefore not append its own.
    /// </summary>
    public static readonly string[] otherTapOpen = L("Tap to open!", "Нажми, чтобы открыть!", "Touche pour ouvrir !", "Zum Öffnen tippen!", "¡Toca para abrir!",
        "Toque para abrir!", "انقر للفتح!", "タップして開けよう！", "탭하여 열기!", "点击打开！", "Chạm để mở!");

    /// <summary>Shown once when the data folder refuses the game's saves (read-only, or gone and not to be made again).</summary>
    public static readonly string[] otherNotSaving = L("Progress is not being saved: the game cannot write to its data folder.",
        "Прогресс не сохраняется: игра не может записать данные в свою папку.",
        "La progression n'est pas enregistrée : le jeu ne peut pas écrire dans son dossier de données.",
        "Der Fortschritt wird nicht gespeichert: Das Spiel kann nicht in seinen Datenordner schreiben.",
        "El progreso no se está guardando: el juego no puede escribir en su carpeta de datos.",
        "O progresso não está sendo salvo: o jogo não consegue gravar na sua pasta de dados.",
        "لا يتم حفظ التقدم: لا تستطيع اللعبة الكتابة في مجلد بياناتها.",
        "進行状況は保存されていません：データフォルダーに書き込めません。",
        "진행 상황이 저장되지 않습니다: 게임이 데이터 폴더에 쓸 수 없습니다.",
        "进度未保存：游戏无法写入其数据文件夹。",
        "Tiến trình không được lưu: trò chơi không thể ghi vào thư mục dữ liệu.");

    /// <summary>The bonus items' names: coin package, key package, hoverboard, head start, score booster.</summary>
    public static readonly string[][] otherNameItemBonus = N(
        L("COIN PACKAGE", "НАБОР МОНЕТ", "LOT DE PIÈCES", "MÜNZPAKET", "PAQUETE DE MONEDAS", "PACOTE DE MOEDAS", "حزمة عملات", "コインパック",
            "코인 묶음", "金币礼包", "GÓI XU"),
        L("KEY PACKAGE", "НАБОР КЛЮЧЕЙ", "LOT DE CLÉS", "SCHLÜSSELPAKET", "PAQUETE DE LLAVES", "PACOTE DE CHAVES", "حزمة مفاتيح", "カギパック",
            "열쇠 묶음", "钥匙礼包", "GÓI CHÌA KHÓA"),
        L("HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "لوح طائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY"),
        L("HEADSTART", "УСКОРЕННЫЙ СТАРТ", "DÉPART RAPIDE", "BLITZSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA", "انطلاقة سريعة", "ヘッドスタート",
            "헤드 스타트", "加速起跑", "KHỞI ĐẦU NHANH"),
        L("SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTEBOOSTER", "POTENCIADOR", "TURBO DE PONTOS", "معزز النقاط", "スコアブースター",
            "점수 부스터", "分数加成", "TĂNG ĐIỂM"));

    /// <summary>The bonus items' descriptions, in the order of their names.</summary>
    public static readonly string[][] otherInfoItemBonus = N(
        L("You can use it to shop for items and upgrades.", "На них можно покупать предметы и улучшения.",
            "Utilise-les pour acheter des objets et des améliorations.", "Damit kannst du Gegenstände und Upgrades kaufen.",
            "Úsalas para comprar objetos y mejoras.", "Use-as para comprar itens e melhorias.", "يمكنك استخدامها لشراء العناصر والترقيات.",
            "アイテムや強化の購入に使えます。", "아이템과 업그레이드를 구매할 때 사용합니다.", "可用于购买道具和升级。", "Dùng để mua vật phẩm và nâng cấp."),
        L("Helps you revive when you crash.", "Помогают воскреснуть после столкновения.", "T'aide à repartir après une chute.",
            "Hilft dir nach einem Unfall weiterzulaufen.", "Te ayudan a revivir cuando chocas.", "Ajudam você a reviver quando bater.",
            "تساعدك على العودة إلى السباق عند الاصطدام.", "クラッシュしたときに復活できます。", "부딪혔을 때 부활할 수 있게 해 줍니다.", "撞车时帮你复活。",
            "Giúp bạn hồi sinh khi bị va chạm."),
        L("Double-click to use when you are running.", "Коснись дважды во время бега, чтобы использовать.",
            "Touche deux fois pendant la course pour l'utiliser.", "Tippe beim Laufen doppelt, um es zu nutzen.",
            "Toca dos veces mientras corres para usarlo.", "Toque duas vezes enquanto corre para usar.", "انقر مرتين أثناء الجري لاستخدامه.",
            "走行中にダブルタップで使用します。", "달리는 중에 두 번 탭하여 사용합니다.", "奔跑时双击即可使用。", "Chạm hai lần khi đang chạy để sử dụng."),
        HeadstartNote(),
        L("Boost your score on the go.", "Увеличивает очки прямо на бегу.", "Booste ton score en pleine course.", "Steigert deine Punkte unterwegs.",
            "Aumenta tu puntuación sobre la marcha.", "Aumente sua pontuação em movimento.", "يعزز نقاطك وأنت تجري.", "走りながらスコアをアップ。",
            "달리면서 점수를 높여 줍니다.", "边跑边提升得分。", "Tăng điểm ngay khi đang chạy."));
}
