/*
 * Supplies the shop's texts: headings and the buy button, the messages that explain a purchase or
 * why it is refused, the names of the goods, and their descriptions. Names and descriptions are
 * separate fields with no link between them, so the caller has to pair them. Several names also
 * occur inside sentences elsewhere in the class, and a renamed item has to be followed there by
 * hand. The exception is the head start's description, which HeadstartNote() supplies both here
 * and to otherInfoItemBonus.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// Spanish and Portuguese share COMPRAR, so both entries stay.
    /// </summary>
    public static readonly string[] shopButtonBuy = L("BUY", "КУПИТЬ", "ACHETER", "KAUFEN", "COMPRAR", "COMPRAR", "شراء", "購入", "구매", "购买", "MUA");
    /// <summary>
    /// A heading for a group of goods, where shopButtonBuy is the action on one of them.
    /// </summary>
    public static readonly string[] shopBuyItem = L("BUY ITEMS", "КУПИТЬ ПРЕДМЕТЫ", "ACHETER DES OBJETS", "GEGENSTÄNDE KAUFEN", "COMPRAR OBJETOS",
        "COMPRAR ITENS", "شراء العناصر", "アイテム購入", "아이템 구매", "购买道具", "MUA VẬT PHẨM");
    public static readonly string[] shopUpgrades = L("UPGRADES", "УЛУЧШЕНИЯ", "AMÉLIORATIONS", "UPGRADES", "MEJORAS", "MELHORIAS", "الترقيات", "強化",
        "업그레이드", "升级", "NÂNG CẤP");
    /// <summary>
    /// Describes goods that are used up, in contrast to shopUpgrades; the Russian form is plural
    /// because it heads a group.
    /// </summary>
    public static readonly string[] shopSingleUse = L("SINGLE USE", "ОДНОРАЗОВЫЕ", "USAGE UNIQUE", "EINMALIG", "UN SOLO USO", "USO ÚNICO",
        "استخدام واحد", "使い切り", "일회용", "一次性", "DÙNG MỘT LẦN");
    /// <summary>
    /// Means the number the player owns, not a price to pay: the Japanese, Korean and Chinese texts
    /// say so outright. The colon is included, so only the number follows.
    /// </summary>
    public static readonly string[] shopTotal = L("Total:", "Всего:", "Total :", "Gesamt:", "Total:", "Total:", "المجموع:", "所持数：", "보유:", "拥有：", "Tổng:");
    /// <summary>
    /// Tells the player that the item takes effect on purchase and is not kept for later.
    /// </summary>
    public static readonly string[] shopUseRight = L("Use right after purchase", "Используется сразу после покупки", "Utilisé dès l'achat",
        "Sofort nach dem Kauf genutzt", "Se usa justo al comprar", "Usado logo após a compra", "يستخدم فور الشراء", "購入後すぐに使用",
        "구매 즉시 사용", "购买后立即使用", "Dùng ngay sau khi mua");
    /// <summary>
    /// Speaks of coins only, so it does not fit a shortage of keys.
    /// </summary>
    public static readonly string[] shopNotEnough = L("Not enough coin", "Недостаточно монет", "Pas assez de pièces", "Nicht genug Münzen",
        "No tienes suficientes monedas", "Moedas insuficientes", "لا توجد عملات كافية", "コインが足りません", "코인이 부족합니다", "金币不足", "Không đủ xu");
    /// <summary>
    /// For an upgrade that has no further level; shopMaxNumber is the text for a limit on quantity.
    /// </summary>
    public static readonly string[] shopMaxLevel = L("Maximum level", "Максимальный уровень", "Niveau maximum", "Höchste Stufe", "Nivel máximo",
        "Nível máximo", "المستوى الأقصى", "最大レベル", "최대 레벨", "已达最高等级", "Cấp tối đa");
    /// <summary>
    /// For goods that are counted: the limit is how many may be held, not how far they are
    /// improved.
    /// </summary>
    public static readonly string[] shopMaxNumber = L("Maximum number", "Максимальное количество", "Nombre maximum", "Höchstanzahl", "Cantidad máxima",
        "Quantidade máxima", "العدد الأقصى", "最大数", "최대 수량", "已达最大数量", "Số lượng tối đa");
    /// <summary>
    /// Matches the hoverboard row of otherNameItemBonus except in Arabic, which has the definite
    /// article here and not there.
    /// </summary>
    public static readonly string[] shopHoverboard = L("HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر",
        "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");
    /// <summary>
    /// Japanese and Chinese are both 宝箱, so the repeated string is two columns.
    /// </summary>
    public static readonly string[] shopChestBox = L("CHEST BOX", "СУНДУК", "COFFRE", "SCHATZTRUHE", "COFRE", "BAÚ", "صندوق الكنز", "宝箱", "보물 상자",
        "宝箱", "RƯƠNG BÁU");
    /// <summary>
    /// Repeats the head start row of otherNameItemBonus word for word in separate literals. Only
    /// the description is shared through a method, so a new name has to be entered twice.
    /// </summary>
    public static readonly string[] shopHeadStart = L("HEADSTART", "УСКОРЕННЫЙ СТАРТ", "DÉPART RAPIDE", "BLITZSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA",
        "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "加速起跑", "KHỞI ĐẦU NHANH");
    /// <summary>
    /// Also duplicated by hand, in the last row of otherNameItemBonus.
    /// </summary>
    public static readonly string[] shopScoreBooster = L("SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTEBOOSTER", "POTENCIADOR",
        "TURBO DE PONTOS", "معزز النقاط", "スコアブースター", "점수 부스터", "分数加成", "TĂNG ĐIỂM");
    public static readonly string[] shopJetpack = L("JETPACK", "РЕАКТИВНЫЙ РАНЕЦ", "JETPACK", "JETPACK", "JETPACK", "JETPACK", "حقيبة نفاثة",
        "ジェットパック", "제트팩", "喷气背包", "BA LÔ PHẢN LỰC");
    public static readonly string[] shopSneaker = L("SUPER SNEAKER", "СУПЕРКРОССОВКИ", "SUPER BASKETS", "SUPERSCHUHE", "SUPERZAPATILLAS", "SUPERTÊNIS",
        "حذاء خارق", "スーパースニーカー", "슈퍼 운동화", "超级跑鞋", "GIÀY SIÊU CẤP");
    public static readonly string[] shopCoinMagnet = L("COIN MAGNET", "МАГНИТ ДЛЯ МОНЕТ", "AIMANT À PIÈCES", "MÜNZMAGNET", "IMÁN DE MONEDAS",
        "ÍMÃ DE MOEDAS", "مغناطيس العملات", "コインマグネット", "코인 자석", "金币磁铁", "NAM CHÂM HÚT XU");
    /// <summary>
    /// The factor 2 is typed into the name. The Japanese, Chinese and Vietnamese texts make clear
    /// that it is the score that is multiplied, not the coins.
    /// </summary>
    public static readonly string[] shop2xMultiplier = L("2X MULTIPLIER", "МНОЖИТЕЛЬ 2X", "MULTIPLICATEUR 2X", "2X-MULTIPLIKATOR", "MULTIPLICADOR 2X",
        "MULTIPLICADOR 2X", "مضاعف 2X", "スコア2X", "2X 배수", "2X 得分倍增", "NHÂN ĐIỂM 2X");
    /// <summary>
    /// The same name is embedded in playUseHoverbike and HeadstartNote(), so renaming the bike
    /// means editing all three.
    /// </summary>
    public static readonly string[] shopHoverbike = L("HOVERBIKE", "ХОВЕРБАЙК", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "الدراجة الطائرة",
        "ホバーバイク", "호버바이크", "悬浮摩托", "XE BAY");
    /// <summary>
    /// Names no item, so one text can serve for different upgrades, as long as what a level adds is
    /// duration.
    /// </summary>
    public static readonly string[] shopDetailUpgrades = L("Increase time to use", "Увеличивает время действия", "Prolonge la durée d'effet",
        "Verlängert die Wirkdauer", "Aumenta la duración", "Aumenta a duração", "يزيد مدة الاستخدام", "効果時間が延びる", "사용 시간 증가",
        "延长使用时间", "Tăng thời gian sử dụng");
    /// <summary>
    /// States the effect and its condition: a crash is forgiven only while riding. How to start the
    /// board is told by playUseHoverboard and by the hoverboard row of otherInfoItemBonus.
    /// </summary>
    public static readonly string[] shopDetailHoverboard = L(
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если врежешься во что-то на ховерборде, забег не закончится.",
        "Si tu heurtes un obstacle en hoverboard, ta course ne s'arrête pas.",
        "Stößt du auf dem Hoverboard gegen ein Hindernis, endet dein Lauf nicht.",
        "Si chocas con algo mientras vas en hoverboard, tu carrera no termina.",
        "Se você bater em algo enquanto estiver no hoverboard, sua corrida não acaba.",
        "إذا اصطدمت بشيء أثناء ركوب اللوح الطائر، فلن تنتهي جولتك.",
        "ホバーボードに乗っている間は、障害物にぶつかってもランが終わりません。",
        "호버보드를 타는 중에는 장애물에 부딪혀도 달리기가 끝나지 않습니다.",
        "乘坐悬浮滑板时撞到障碍物，奔跑也不会结束。",
        "Nếu va phải chướng ngại vật khi đang lướt ván bay, lượt chạy của bạn sẽ không kết thúc.");
    /// <summary>
    /// The list of prizes is left open by "and more", so a new kind of prize needs no edit here,
    /// but taking out coins, keys or hoverboards does.
    /// </summary>
    public static readonly string[] shopDetailChestbox = L(
        "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.",
        "Таинственный сундук со случайными призами: монетами, ключами, ховербордами и не только.",
        "Un coffre mystère rempli de prix aléatoires : pièces, clés, hoverboards et plus encore.",
        "Eine geheimnisvolle Geschenkkiste mit zufälligen Preisen wie Münzen, Schlüsseln, Hoverboards und mehr.",
        "Una caja regalo misteriosa con premios al azar: monedas, llaves, hoverboards y más.",
        "Uma caixa de presente misteriosa com prêmios aleatórios: moedas, chaves, hoverboards e muito mais.",
        "صندوق هدايا غامض فيه جوائز عشوائية، مثل العملات والمفاتيح والألواح الطائرة وغيرها.",
        "コイン、カギ、ホバーボードなど、ランダムな賞品が入ったミステリーボックスです。",
        "코인, 열쇠, 호버보드 등 무작위 상품이 들어 있는 미스터리 선물 상자입니다.",
        "神秘礼盒，内含随机奖品，例如金币、钥匙、悬浮滑板等。",
        "Hộp quà bí ẩn chứa phần thưởng ngẫu nhiên như xu, chìa khóa, ván bay và nhiều hơn nữa.");
    /// <summary>
    /// Gets its text from the method that otherInfoItemBonus calls too. Had that table read this
    /// field instead, it would pick up null whenever its own part was initialised first.
    /// </summary>
    public static readonly string[] shopDetailHeadstart = HeadstartNote();
    /// <summary>
    /// Worded apart from the score booster's row in otherInfoItemBonus, "while running" here
    /// against "on the go" there, so this one is not shared and the two are edited separately.
    /// </summary>
    public static readonly string[] shopDetailScoreBooster = L(
        "Boost your score while running.",
        "Увеличивает очки во время забега.",
        "Augmente ton score pendant la course.",
        "Steigert deine Punkte beim Laufen.",
        "Aumenta tu puntuación mientras corres.",
        "Aumenta sua pontuação enquanto corre.",
        "يعزز نقاطك أثناء الجري.",
        "走っている間のスコアをアップ。",
        "달리는 동안 점수를 높여 줍니다.",
        "奔跑时提升你的得分。",
        "Tăng điểm của bạn khi đang chạy.");

    // The head start's note, also the bonus item's description; a method, as the other part's initialiser may run first.
    private static string[] HeadstartNote() =>
        L(
            "Lets you use HOVERBIKE at any time.",
            "Позволяет сесть на ХОВЕРБАЙК в любой момент.",
            "Permet d'utiliser la HOVERBIKE à tout moment.",
            "Damit kannst du jederzeit das HOVERBIKE nutzen.",
            "Te permite usar la HOVERBIKE en cualquier momento.",
            "Permite usar a HOVERBIKE a qualquer momento.",
            "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
            "いつでもホバーバイクを使えます。",
            "언제든지 호버바이크를 사용할 수 있습니다.",
            "随时使用悬浮摩托。",
            "Cho phép bạn dùng XE BAY bất cứ lúc nào.");
}
