/*
 * Holds the menu's texts in eleven languages: button captions, panel titles and notes, setting
 * names and values, and the pieces of the share and invite messages. L makes each row from one
 * text per language, always in the same order, so a language added or moved has to be changed in
 * every row. The rows are built once, with the type, and text inserted from gameName or
 * Modules.coinBonusInvite is fixed from then on. Colour tags are part of the text and must survive
 * translation. The menuInfor rows are fragments that read properly only when joined around a
 * score.
 */
using Tarvelo.Game.core;

namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// The dots are part of each translation, so code that animates or appends its own would double
    /// them. menuPleaseWait is the variant without dots.
    /// </summary>
    public static readonly string[] menuWaitMoment = L("Wait a moment...", "Подождите немного...", "Un instant...", "Einen Moment...", "Espera un momento...",
        "Aguarde um momento...", "انتظر لحظة...", "少々お待ちください...", "잠시만 기다려 주세요...", "请稍候...", "Vui lòng đợi...");
    /// <summary>
    /// German and English name a tap, Arabic and Chinese a click; the wording gives no key, so it
    /// holds for touch and mouse alike.
    /// </summary>
    public static readonly string[] menuTapToPlay = L("Tap to play", "Нажмите, чтобы играть", "Touchez pour jouer", "Tippen zum Spielen", "Toca para jugar",
        "Toque para jogar", "انقر للعب", "タップしてプレイ", "탭하여 플레이", "点击开始游戏", "Chạm để chơi");
    /// <summary>
    /// One caption promises both rewards, which menuGetKeys and menuGetHoverboard offer singly. If
    /// either stops being free, this row has to change together with menuNoteKeys or
    /// menuNoteHoverboard.
    /// </summary>
    public static readonly string[] menuGetFree = L("Get free Keys, Hoverboard", "Бесплатные ключи и ховерборды", "Clés et hoverboards gratuits",
        "Gratis Schlüssel und Hoverboards", "Llaves y hoverboards gratis", "Chaves e hoverboards grátis", "احصل على مفاتيح وألواح طائرة مجانا",
        "無料でカギとホバーボードをゲット", "무료 열쇠와 호버보드 받기", "免费领取钥匙和悬浮滑板", "Nhận miễn phí Chìa khóa, Ván bay");
    /// <summary>
    /// Read as a pair with menuOff: French, Spanish and Portuguese answer yes and no (Oui and Non)
    /// instead of on and off. Changing one row alone would leave a mixed pair such as Oui and Off.
    /// </summary>
    public static readonly string[] menuOn = L("On", "Вкл", "Oui", "An", "Sí", "Sim", "تشغيل", "オン", "켜기", "开", "Bật");
    public static readonly string[] menuOff = L("Off", "Выкл", "Non", "Aus", "No", "Não", "إيقاف", "オフ", "끄기", "关", "Tắt");
    /// <summary>
    /// Low, medium and high form one scale. The adjectives are masculine in Russian, French,
    /// Spanish and Portuguese, agreeing with the word for level in menuLevelEffect; a setting with
    /// a feminine noun would need its own forms.
    /// </summary>
    public static readonly string[] menuLow = L("Low", "Низкий", "Faible", "Niedrig", "Bajo", "Baixo", "منخفض", "低", "낮음", "低", "Thấp");
    public static readonly string[] menuMedium = L("Medium", "Средний", "Moyen", "Mittel", "Medio", "Médio", "متوسط", "中", "중간", "中", "Trung bình");
    /// <summary>
    /// Spanish and Portuguese share Alto, just as Japanese and Chinese share one sign for low. A
    /// displayed text therefore does not identify its language, so keep the setting's value apart
    /// from its caption.
    /// </summary>
    public static readonly string[] menuHigh = L("High", "Высокий", "Élevé", "Hoch", "Alto", "Alto", "مرتفع", "高", "높음", "高", "Cao");
    /// <summary>
    /// Singular in English but plural in most other columns, so it labels a group of friends and
    /// does not suit a single friend's entry.
    /// </summary>
    public static readonly string[] menuFriend = L("Friend", "Друзья", "Amis", "Freunde", "Amigos", "Amigos", "الأصدقاء", "フレンド", "친구", "好友", "Bạn bè");
    public static readonly string[] menuCountry = L("Country", "Страна", "Pays", "Land", "País", "País", "الدولة", "国", "국가", "国家", "Quốc gia");
    /// <summary>
    /// The translations say accept, or receive in Vietnamese, and not apply in the sense of saving
    /// settings. Reusing the row for a settings button would read correctly in English only.
    /// </summary>
    public static readonly string[] menuApply = L("Apply", "Принять", "Accepter", "Annehmen", "Aceptar", "Aceitar", "قبول", "受ける", "수락", "接受", "Nhận");
    /// <summary>
    /// Means calling something off. It is worded separately from menuOff, whose Spanish text No
    /// could be mistaken for a refusal if the two were swapped.
    /// </summary>
    public static readonly string[] menuCancel = L("Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar", "إلغاء", "キャンセル", "취소", "取消", "Hủy");
    /// <summary>
    /// Names the video explicitly, unlike menuShare and menuButtonShare, which leave open what is
    /// shared.
    /// </summary>
    public static readonly string[] menuUpVideo = L("SHARE VIDEO", "ПОДЕЛИТЬСЯ ВИДЕО", "PARTAGER LA VIDÉO", "VIDEO TEILEN", "COMPARTIR VÍDEO",
        "COMPARTILHAR VÍDEO", "مشاركة الفيديو", "動画をシェア", "영상 공유", "分享视频", "CHIA SẺ VIDEO");
    public static readonly string[] menuMoreGames = L("MORE GAMES", "ДРУГИЕ ИГРЫ", "AUTRES JEUX", "WEITERE SPIELE", "MÁS JUEGOS", "MAIS JOGOS",
        "ألعاب أخرى", "他のゲーム", "다른 게임", "更多游戏", "TRÒ CHƠI KHÁC");
    /// <summary>
    /// Capitals are typed into the text, not produced by code, so a new translation has to be
    /// entered in capitals as well. Arabic, Japanese, Korean and Chinese have no letter case and
    /// stay as they are.
    /// </summary>
    public static readonly string[] menuMissions = L("MISSIONS", "ЗАДАНИЯ", "MISSIONS", "MISSIONEN", "MISIONES", "MISSÕES", "المهام", "ミッション", "미션", "任务", "NHIỆM VỤ");
    public static readonly string[] menuChallenge = L("CHALLENGE", "ИСПЫТАНИЕ", "DÉFI", "HERAUSFORDERUNG", "DESAFÍO", "DESAFIO", "التحدي", "チャレンジ", "챌린지", "挑战", "THỬ THÁCH");
    /// <summary>
    /// Says what a mission asks for: items, against the letters of menuTitleChallenge. The two
    /// titles differ by a single word in most languages, so check the noun when editing either.
    /// </summary>
    public static readonly string[] menuTitleMissions = L("Collect items", "Собери предметы", "Ramasse des objets", "Sammle Gegenstände", "Recoge objetos",
        "Colete itens", "اجمع العناصر", "アイテムを集めよう", "아이템 모으기", "收集道具", "Thu thập vật phẩm");
    public static readonly string[] menuTitleChallenge = L("Collect letters", "Собери буквы", "Ramasse des lettres", "Sammle Buchstaben", "Recoge letras",
        "Colete letras", "اجمع الحروف", "文字を集めよう", "글자 모으기", "收集字母", "Thu thập chữ cái");
    /// <summary>
    /// The empty-state text for missions, with menuNoChallenge as its counterpart. Both are full
    /// phrases because languages negate differently: Russian puts the noun in the genitive, and
    /// German inflects keine, so joining a word for no with menuMissions would not work.
    /// </summary>
    public static readonly string[] menuNoMissions = L("No missions", "Нет заданий", "Aucune mission", "Keine Missionen", "No hay misiones", "Sem missões",
        "لا توجد مهام", "ミッションはありません", "미션 없음", "暂无任务", "Không có nhiệm vụ");
    public static readonly string[] menuNoChallenge = L("No challenge", "Нет испытаний", "Aucun défi", "Keine Herausforderung", "No hay desafíos", "Sem desafios",
        "لا توجد تحديات", "チャレンジはありません", "챌린지 없음", "暂无挑战", "Không có thử thách");
    /// <summary>
    /// The text refers to the gift as shown above, so it depends on the layout: the reward has to
    /// be placed over this note. It states the rule of a mission, that reaching the required number
    /// of items earns that particular gift, and gives no number itself, so it stays valid when the
    /// target changes.
    /// </summary>
    public static readonly string[] menuNoteMissions = L(
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время бега на пути будут попадаться разные предметы. Собирай их: набрав нужное количество, ты получишь подарок, показанный выше.",
        "Pendant ta course, tu croiseras différents objets sur ton chemin. Ramasse-les : si tu en réunis le nombre demandé, tu recevras le cadeau indiqué ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Hast du die nötige Anzahl, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres, verás distintos objetos en tu camino. Recógelos: si reúnes la cantidad necesaria, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá vários itens pelo caminho. Pegue-os: se juntar a quantidade necessária, ganhará o presente mostrado acima.",
        "أثناء الجري سترى عناصر مختلفة في طريقك. اجمعها، وإذا جمعت العدد المطلوب فستحصل على الهدية الموضحة أعلاه.",
        "走っていると、道にいろいろなアイテムが現れます。拾い集めて必要な数に達すると、上に表示されたプレゼントがもらえます。",
        "달리는 동안 길 위에 여러 가지 아이템이 나타납니다. 아이템을 주워 필요한 개수를 모으면 위에 표시된 선물을 받을 수 있습니다.",
        "奔跑时，你会在路上看到各种道具。把它们捡起来，收集到所需数量后，即可获得上方显示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm khác nhau trên đường. Hãy nhặt chúng, nếu thu thập đủ số lượng cần thiết, bạn sẽ nhận được phần quà như hình trên.");
    /// <summary>
    /// Points to the word above, so the word to be spelled must stand over this note. Unlike
    /// menuNoteMissions it promises a random gift, since no particular reward is announced; if the
    /// challenge ever paid a fixed reward, all eleven texts would need changing.
    /// </summary>
    public static readonly string[] menuNoteChallenge = L(
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время бега на дороге будут появляться буквы. Собирай их: соберёшь все буквы слова, показанного выше, и получишь случайный подарок.",
        "Pendant ta course, des lettres apparaîtront sur la route. Ramasse-les : si tu réunis toutes les lettres du mot ci-dessus, tu gagneras un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Strecke. Sammle sie ein: Hast du alle Buchstaben des Wortes oben, bekommst du ein zufälliges Geschenk.",
        "Mientras corres, verás letras en el camino. Recógelas: si juntas todas las letras de la palabra de arriba, recibirás un regalo al azar.",
        "Enquanto corre, você verá letras na pista. Pegue-as: se juntar todas as letras da palavra acima, ganhará um presente aleatório.",
        "أثناء الجري ستظهر حروف على الطريق. اجمعها، وإذا جمعت كل حروف الكلمة الموضحة أعلاه فستحصل على هدية عشوائية.",
        "走っていると、道に文字が現れます。拾い集めて上の単語の文字をすべてそろえると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 글자가 나타납니다. 글자를 주워 위 단어의 모든 글자를 모으면 무작위 선물을 받을 수 있습니다.",
        "奔跑时，路上会出现字母。把它们捡起来，集齐上方单词的全部字母，即可获得一份随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái xuất hiện trên đường. Hãy nhặt chúng, nếu thu thập đủ các chữ cái của từ phía trên, bạn sẽ nhận được một phần quà ngẫu nhiên.");
    /// <summary>
    /// Translated by sense, as records, ranking or leaderboard, not word for word. A literal
    /// rendering of the English in a new language would lose that meaning.
    /// </summary>
    public static readonly string[] menuTopRun = L("TOP RUN", "РЕКОРДЫ", "CLASSEMENT", "BESTENLISTE", "RÉCORDS", "RECORDES", "لوحة الصدارة", "ランキング", "랭킹", "排行榜", "BẢNG XẾP HẠNG");
    public static readonly string[] menuHero = L("HERO", "ГЕРОЙ", "HÉROS", "HELD", "HÉROE", "HERÓI", "البطل", "ヒーロー", "영웅", "英雄", "NHÂN VẬT");
    /// <summary>
    /// English and German happen to be identical, and this is a real translation, not a gap to be
    /// filled.
    /// </summary>
    public static readonly string[] menuShop = L("SHOP", "МАГАЗИН", "BOUTIQUE", "SHOP", "TIENDA", "LOJA", "المتجر", "ショップ", "상점", "商店", "CỬA HÀNG");
    public static readonly string[] menuOnline = L("ONLINE", "ОНЛАЙН", "EN LIGNE", "ONLINE", "EN LÍNEA", "ONLINE", "أونلاين", "オンライン", "온라인", "在线", "TRỰC TUYẾN");
    /// <summary>
    /// A bare command for a button; menuTapToPlay is the longer prompt. Chinese says start here, so
    /// the row does not serve as the noun for a game.
    /// </summary>
    public static readonly string[] menuPlay = L("PLAY", "ИГРАТЬ", "JOUER", "SPIELEN", "JUGAR", "JOGAR", "العب", "プレイ", "플레이", "开始", "CHƠI");
    /// <summary>
    /// The title that goes with menuNoteHoverboard, which explains the button below it. Portuguese
    /// uses a verb meaning to win or be given, which fits a free reward but not a purchase.
    /// </summary>
    public static readonly string[] menuGetHoverboard = L("GET HOVERBOARD", "ПОЛУЧИТЬ ХОВЕРБОРД", "OBTENIR UN HOVERBOARD", "HOVERBOARD HOLEN",
        "CONSEGUIR HOVERBOARD", "GANHAR HOVERBOARD", "احصل على لوح طائر", "ホバーボードをゲット", "호버보드 받기", "领取悬浮滑板", "NHẬN VÁN BAY");
    /// <summary>
    /// Title for the text in menuNoteKeys. Keys are plural in the languages that mark number, so no
    /// single key is promised.
    /// </summary>
    public static readonly string[] menuGetKeys = L("GET KEYS", "ПОЛУЧИТЬ КЛЮЧИ", "OBTENIR DES CLÉS", "SCHLÜSSEL HOLEN", "CONSEGUIR LLAVES",
        "GANHAR CHAVES", "احصل على مفاتيح", "カギをゲット", "열쇠 받기", "领取钥匙", "NHẬN CHÌA KHÓA");
    /// <summary>
    /// The short title of the pair; menuButtonShare adds now, because it labels the action itself.
    /// The invite texts follow the same pattern with menuInvite and menuButtonInvite.
    /// </summary>
    public static readonly string[] menuShare = L("SHARE", "ПОДЕЛИТЬСЯ", "PARTAGER", "TEILEN", "COMPARTIR", "COMPARTILHAR", "مشاركة", "シェア", "공유", "分享", "CHIA SẺ");
    public static readonly string[] menuButtonShare = L("SHARE NOW", "ПОДЕЛИТЬСЯ СЕЙЧАС", "PARTAGER MAINTENANT", "JETZT TEILEN", "COMPARTIR YA",
        "COMPARTILHAR JÁ", "شارك الآن", "今すぐシェア", "지금 공유", "立即分享", "CHIA SẺ NGAY");
    /// <summary>
    /// Confirms only that the text was copied and tells the player to paste it; it does not say
    /// that anything has been posted. menuShareNotCopied is the text for the opposite outcome, so a
    /// caller must know the result of the copy before choosing.
    /// </summary>
    public static readonly string[] menuShareCopied = L("Copied! Paste it where you want to share it.", "Скопировано! Вставь туда, где хочешь поделиться.",
        "Copié ! Colle-le là où tu veux le partager.", "Kopiert! Füge es dort ein, wo du es teilen willst.", "¡Copiado! Pégalo donde quieras compartirlo.",
        "Copiado! Cole onde quiser compartilhar.", "تم النسخ! الصقه حيث تريد مشاركته.", "コピーしました！シェアしたい所に貼り付けてね。",
        "복사했어요! 공유할 곳에 붙여 넣으세요.", "已复制！粘贴到你想分享的地方吧。", "Đã sao chép! Dán vào nơi bạn muốn chia sẻ.");
    /// <summary>
    /// Reports the failure without a cause or a next step, so it fits any reason for which copying
    /// does not succeed.
    /// </summary>
    public static readonly string[] menuShareNotCopied = L("The text could not be copied.", "Не удалось скопировать текст.", "Le texte n'a pas pu être copié.",
        "Der Text konnte nicht kopiert werden.", "No se pudo copiar el texto.", "Não foi possível copiar o texto.", "تعذّر نسخ النص.",
        "テキストをコピーできませんでした。", "텍스트를 복사하지 못했어요.", "无法复制文本。", "Không thể sao chép văn bản.");
    /// <summary>
    /// The color tags must stay paired around the name, with the tag and the colour value left in
    /// English. Only their position moves: Japanese and Korean attach a particle straight after the
    /// closing tag, so no space belongs there. Vozed is a name and stays in Latin letters in all
    /// columns. The row only words the offer; changing the reward here does not change what is
    /// unlocked.
    /// </summary>
    public static readonly string[] menuNoteShare = L(
        "Share this game with your friends on your Facebook page to unlock <color=green>Vozed</color> for free.",
        "Поделись игрой с друзьями на своей странице Facebook и бесплатно открой <color=green>Vozed</color>.",
        "Partage ce jeu avec tes amis sur ta page Facebook pour débloquer <color=green>Vozed</color> gratuitement.",
        "Teile dieses Spiel auf deiner Facebook-Seite mit deinen Freunden und schalte <color=green>Vozed</color> gratis frei.",
        "Comparte este juego con tus amigos en tu página de Facebook para desbloquear a <color=green>Vozed</color> gratis.",
        "Compartilhe este jogo com seus amigos na sua página do Facebook para desbloquear <color=green>Vozed</color> de graça.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في Facebook لتفتح <color=green>Vozed</color> مجانا.",
        "Facebookページで友だちにこのゲームをシェアすると、<color=green>Vozed</color>が無料で解放されます。",
        "Facebook 페이지에서 친구들에게 이 게임을 공유하고 <color=green>Vozed</color>를 무료로 잠금 해제하세요.",
        "在你的 Facebook 主页上与好友分享这款游戏，即可免费解锁<color=green>Vozed</color>。",
        "Chia sẻ trò chơi này với bạn bè trên trang Facebook của bạn để mở khóa miễn phí <color=green>Vozed</color>.");
    public static readonly string[] menuInvite = L("INVITE", "ПРИГЛАСИТЬ", "INVITER", "EINLADEN", "INVITAR", "CONVIDAR", "دعوة", "招待", "초대", "邀请", "MỜI");
    /// <summary>
    /// Shorter than the note it goes with, which also states the payment per friend. Keep the
    /// amount out of this caption, so that a new bonus value does not need a second change.
    /// </summary>
    public static readonly string[] menuButtonInvite = L("INVITE NOW", "ПРИГЛАСИТЬ СЕЙЧАС", "INVITER MAINTENANT", "JETZT EINLADEN", "INVITAR YA",
        "CONVIDAR JÁ", "ادع الآن", "今すぐ招待", "지금 초대", "立即邀请", "MỜI NGAY");

    // The invite bonus is read once, when the table is built.
    public static readonly string[] menuNoteInvite = L(
        "Send out invitations to your friends <color=green>(" + Modules.coinBonusInvite + " coins/ friend)</color>. The more friends you invite, the more coins you will get.",
        "Рассылай приглашения друзьям <color=green>(" + Modules.coinBonusInvite + " монет за друга)</color>. Чем больше друзей пригласишь, тем больше монет получишь.",
        "Envoie des invitations à tes amis <color=green>(" + Modules.coinBonusInvite + " pièces par ami)</color>. Plus tu invites d'amis, plus tu gagnes de pièces.",
        "Schicke Einladungen an deine Freunde <color=green>(" + Modules.coinBonusInvite + " Münzen pro Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du.",
        "Envía invitaciones a tus amigos <color=green>(" + Modules.coinBonusInvite + " monedas por amigo)</color>. Cuantos más amigos invites, más monedas conseguirás.",
        "Envie convites para seus amigos <color=green>(" + Modules.coinBonusInvite + " moedas por amigo)</color>. Quanto mais amigos você convidar, mais moedas vai ganhar.",
        "أرسل دعوات إلى أصدقائك <color=green>(" + Modules.coinBonusInvite + " عملة لكل صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على عملات أكثر.",
        "友だちに招待を送ろう<color=green>（友だちごとに" + Modules.coinBonusInvite + "コイン）</color>。招待する友だちが多いほど、もらえるコインも増えます。",
        "친구들에게 초대장을 보내세요 <color=green>(친구당 " + Modules.coinBonusInvite + "코인)</color>. 더 많은 친구를 초대할수록 더 많은 코인을 받습니다.",
        "向好友发送邀请<color=green>（每位好友" + Modules.coinBonusInvite + "金币）</color>。邀请的好友越多，获得的金币就越多。",
        "Gửi lời mời tới bạn bè <color=green>(" + Modules.coinBonusInvite + " xu/ người bạn)</color>. Càng mời nhiều bạn, bạn càng nhận được nhiều xu.");
    /// <summary>
    /// Fuller than menuOnline, which names only the mode. The word for opponents varies between
    /// columns and from menuCompititor, for example Gegner in both German rows but adversaires
    /// against rivales elsewhere, so translate each row on its own.
    /// </summary>
    public static readonly string[] menuFindOpponents = L("FIND OPPONENTS", "НАЙТИ СОПЕРНИКОВ", "TROUVER DES ADVERSAIRES", "GEGNER SUCHEN",
        "BUSCAR RIVALES", "ENCONTRAR RIVAIS", "ابحث عن خصوم", "対戦相手を探す", "상대 찾기", "寻找对手", "TÌM ĐỐI THỦ");
    /// <summary>
    /// The title speaks of a review, while menuButtonRate speaks of giving a score; menuNoteRate
    /// joins the two. Swapping title and button would change what the player is asked to do.
    /// </summary>
    public static readonly string[] menuRate = L("REVIEW", "ОТЗЫВ", "AVIS", "BEWERTUNG", "RESEÑA", "AVALIAÇÃO", "المراجعة", "レビュー", "리뷰", "评论", "ĐÁNH GIÁ");
    public static readonly string[] menuButtonRate = L("RATE", "ОЦЕНИТЬ", "NOTER", "BEWERTEN", "VALORAR", "AVALIAR", "قيم اللعبة", "評価する", "평가하기", "评分", "CHẤM ĐIỂM");
    /// <summary>
    /// The coloured part is the word for rating, whatever its place in the sentence. In Japanese
    /// and Korean it is a noun joined to the word for review, so the tag covers the noun alone and
    /// the particle follows outside it.
    /// </summary>
    public static readonly string[] menuNoteRate = L("<color=green>Rate</color> and review.", "<color=green>Оцени</color> игру и оставь отзыв.",
        "<color=green>Note</color> le jeu et donne ton avis.", "<color=green>Bewerte</color> das Spiel und schreib eine Rezension.",
        "<color=green>Valora</color> el juego y deja tu reseña.", "<color=green>Avalie</color> o jogo e deixe seu comentário.",
        "<color=green>قيم</color> اللعبة واكتب رأيك.", "<color=green>評価</color>とレビューをお願いします。", "<color=green>평가</color>와 리뷰를 남겨 주세요.",
        "<color=green>评分</color>并发表评论。", "<color=green>Chấm điểm</color> và đánh giá.");
    /// <summary>
    /// Refers to the button below, so the note has to stand above it. The coloured word repeats the
    /// reward in capitals where the script has them; Arabic uses the singular, a flying board,
    /// although menuGetFree has the plural.
    /// </summary>
    public static readonly string[] menuNoteHoverboard = L(
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Touche le bouton ci-dessous pour obtenir un <color=green>HOVERBOARD</color> gratuit.",
        "Tippe auf den Knopf unten, um ein kostenloses <color=green>HOVERBOARD</color> zu bekommen.",
        "Toca el botón de abajo para conseguir un <color=green>HOVERBOARD</color> gratis.",
        "Toque no botão abaixo para ganhar um <color=green>HOVERBOARD</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=green>لوح طائر</color> مجانا.",
        "下のボタンを押して、無料で<color=green>ホバーボード</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=green>호버보드</color>를 받으세요.",
        "点击下方按钮，免费领取<color=green>悬浮滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN BAY</color> miễn phí.");
    /// <summary>
    /// Built like menuNoteHoverboard, but with orange in all columns where that row has green, so
    /// the colour tells the two rewards apart. The adjective for free follows the gender and number
    /// of keys, for example gratuites in French against gratuit for the hoverboard, so the
    /// sentences cannot share a template with only the noun exchanged.
    /// </summary>
    public static readonly string[] menuNoteKeys = L(
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Touche le bouton ci-dessous pour obtenir des <color=orange>CLÉS</color> gratuites.",
        "Tippe auf den Knopf unten, um kostenlose <color=orange>SCHLÜSSEL</color> zu bekommen.",
        "Toca el botón de abajo para conseguir <color=orange>LLAVES</color> gratis.",
        "Toque no botão abaixo para ganhar <color=orange>CHAVES</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=orange>مفاتيح</color> مجانا.",
        "下のボタンを押して、無料で<color=orange>カギ</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=orange>열쇠</color>를 받으세요.",
        "点击下方按钮，免费领取<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.");
    /// <summary>
    /// A request with an exclamation mark and no hint of progress, where menuWaitMoment trails off
    /// in dots. French puts a space before the mark, which is correct typography there and should
    /// be kept.
    /// </summary>
    public static readonly string[] menuPleaseWait = L("Please wait!", "Пожалуйста, подождите!", "Patiente !", "Bitte warten!", "¡Espera, por favor!",
        "Aguarde!", "يرجى الانتظار!", "お待ちください！", "잠시 기다려 주세요!", "请稍等！", "Vui lòng chờ!");
    /// <summary>
    /// English and Spanish mention the video, while most others say only watch, which keeps the
    /// caption short. Where the surroundings do not show that a video is meant, those languages
    /// need the longer form.
    /// </summary>
    public static readonly string[] menuClickView = L("Watch video", "Смотреть", "Regarder", "Ansehen", "Ver vídeo", "Assistir", "شاهد", "見る", "보기", "观看", "Xem ngay");
    /// <summary>
    /// The screen's title; the setting names follow in the rows below. They are typed in capitals,
    /// while the values On, Off, Low, Medium and High are not, so name and value remain
    /// distinguishable side by side.
    /// </summary>
    public static readonly string[] menuSetting = L("SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT");
    public static readonly string[] menuLanguage = L("LANGUAGE", "ЯЗЫК", "LANGUE", "SPRACHE", "IDIOMA", "IDIOMA", "اللغة", "言語", "언어", "语言", "NGÔN NGỮ");
    /// <summary>
    /// Covers the music only; menuActionSound names the effects heard during play. Japanese uses
    /// the usual abbreviation BGM, which is a finished translation.
    /// </summary>
    public static readonly string[] menuBGMusic = L("BACKGROUND MUSIC", "ФОНОВАЯ МУЗЫКА", "MUSIQUE DE FOND", "HINTERGRUNDMUSIK", "MÚSICA DE FONDO",
        "MÚSICA DE FUNDO", "موسيقى الخلفية", "BGM", "배경 음악", "背景音乐", "NHẠC NỀN");
    public static readonly string[] menuActionSound = L("GAME SOUNDS", "ЗВУКИ ИГРЫ", "SONS DU JEU", "SPIELSOUNDS", "SONIDOS DEL JUEGO", "SONS DO JOGO",
        "أصوات اللعبة", "効果音", "게임 효과음", "游戏音效", "ÂM THANH TRÒ CHƠI");
    /// <summary>
    /// Names an amount of effects, so its values are steps on a scale; menuSkyEffect names one
    /// particular kind of effect. Japanese says amount where the other languages say level or
    /// grade.
    /// </summary>
    public static readonly string[] menuLevelEffect = L("LEVEL OF EFFECTS", "УРОВЕНЬ ЭФФЕКТОВ", "NIVEAU DES EFFETS", "EFFEKTSTUFE", "NIVEL DE EFECTOS",
        "NÍVEL DE EFEITOS", "مستوى المؤثرات", "エフェクトの量", "효과 수준", "特效等级", "MỨC HIỆU ỨNG");
    public static readonly string[] menuSkyEffect = L("SKY EFFECTS", "ЭФФЕКТЫ НЕБА", "EFFETS DU CIEL", "HIMMELSEFFEKTE", "EFECTOS DEL CIELO",
        "EFEITOS DO CÉU", "مؤثرات السماء", "空のエフェクト", "하늘 효과", "天空特效", "HIỆU ỨNG BẦU TRỜI");
    /// <summary>
    /// The nouns are feminine in Russian, French, German, Spanish and Portuguese, so an adjective
    /// placed beside this caption would have to agree: élevée in French, not the Élevé of menuHigh.
    /// </summary>
    public static readonly string[] menuSensitivity = L("SENSITIVITY", "ЧУВСТВИТЕЛЬНОСТЬ", "SENSIBILITÉ", "EMPFINDLICHKEIT", "SENSIBILIDAD",
        "SENSIBILIDADE", "الحساسية", "感度", "감도", "灵敏度", "ĐỘ NHẠY");
    /// <summary>
    /// Describes the speed of the jump, not its height. German shortens it to one compound word,
    /// which keeps a long caption in bounds.
    /// </summary>
    public static readonly string[] menuSpeedJump = L("JUMP UP SPEED", "СКОРОСТЬ ПРЫЖКА", "VITESSE DE SAUT", "SPRUNGTEMPO", "VELOCIDAD DE SALTO",
        "VELOCIDADE DO PULO", "سرعة القفز", "ジャンプ速度", "점프 속도", "跳跃速度", "TỐC ĐỘ NHẢY");
    // The rivals' source applies from the next run: no restart is needed, so none is announced.
    public static readonly string[] menuCompititor = L("RIVALS", "СОПЕРНИКИ", "ADVERSAIRES",
        "GEGNER", "RIVALES", "RIVAIS", "المنافسون",
        "ライバル", "경쟁자", "竞争对手", "ĐỐI THỦ");
    /// <summary>
    /// Spanish and Portuguese are spelled alike here, so equal neighbours in this row are not a
    /// copying slip.
    /// </summary>
    public static readonly string[] menuCurvedWorld = L("CURVED WORLD", "ИЗОГНУТЫЙ МИР", "MONDE COURBÉ", "GEKRÜMMTE WELT", "MUNDO CURVO", "MUNDO CURVO",
        "العالم المنحني", "曲がる世界", "휘어진 세계", "弯曲世界", "THẾ GIỚI CONG");
    /// <summary>
    /// German uses the customary short word for data protection instead of a literal policy, so its
    /// text is much shorter than the Russian or French one; size the label by those.
    /// </summary>
    public static readonly string[] menuPrivacyPolicy = L("PRIVACY POLICY", "ПОЛИТИКА КОНФИДЕНЦИАЛЬНОСТИ", "POLITIQUE DE CONFIDENTIALITÉ", "DATENSCHUTZ",
        "POLÍTICA DE PRIVACIDAD", "POLÍTICA DE PRIVACIDADE", "سياسة الخصوصية", "プライバシーポリシー", "개인정보 처리방침", "隐私政策", "CHÍNH SÁCH BẢO MẬT");
    /// <summary>
    /// Says quit the game as a whole, and is not a caption for leaving a single run or closing a
    /// panel.
    /// </summary>
    public static readonly string[] menuQuitGame = L("QUIT GAME", "ВЫЙТИ ИЗ ИГРЫ", "QUITTER LE JEU", "SPIEL BEENDEN", "SALIR DEL JUEGO", "SAIR DO JOGO",
        "الخروج من اللعبة", "ゲームを終了", "게임 종료", "退出游戏", "THOÁT TRÒ CHƠI");

    // The share text: detail + ". " + start + " " + score + " " + end.
    public static readonly string[] menuInforDetail = L(
        gameName + " is a fun, addicting, endless running game.",
        gameName + " — весёлая и захватывающая бесконечная игра-раннер.",
        gameName + " est un jeu de course sans fin amusant et addictif.",
        gameName + " ist ein lustiges Endlos-Laufspiel, das süchtig macht.",
        gameName + " es un divertido y adictivo juego de carreras sin fin.",
        gameName + " é um jogo de corrida infinita divertido e viciante.",
        gameName + " لعبة جري لا نهائية ممتعة ومسلية للغاية.",
        gameName + "は、楽しくてハマるエンドレスランゲームです。",
        gameName + "는 재미있고 중독성 강한 무한 달리기 게임입니다.",
        gameName + "是一款有趣又让人上瘾的无尽跑酷游戏。",
        gameName + " là một trò chơi chạy bất tận vui nhộn và gây nghiện.");
    /// <summary>
    /// Left open on purpose of grammar: the score follows, and menuInforEnd finishes the sentence.
    /// With 500 points German runs Ich habe 500 Punkte in the game erzielt, so the verb is split
    /// between both rows and neither can be translated alone.
    /// </summary>
    public static readonly string[] menuInforStart = L("I scored", "Я набрал", "J'ai marqué", "Ich habe", "He conseguido", "Eu fiz", "لقد أحرزت",
        "私は", "나는", "我获得了", "Tôi đã đạt");
    /// <summary>
    /// Begins with the unit, because the score is placed directly before it in every language.
    /// Japanese and Korean put the game's name and the verb after that, and Chinese sets the name
    /// in brackets. A translation that needs words between the score and its unit does not fit this
    /// scheme. No leading space is included, since the joining step supplies it.
    /// </summary>
    public static readonly string[] menuInforEnd = L(
        "points, in " + gameName + ", what about you?",
        "очков в " + gameName + ", а ты?",
        "points dans " + gameName + ", et toi ?",
        "Punkte in " + gameName + " erzielt, und du?",
        "puntos en " + gameName + ", ¿y tú?",
        "pontos em " + gameName + ", e você?",
        "نقطة في " + gameName + "، ماذا عنك؟",
        "点を" + gameName + "で獲得しました。あなたは？",
        "점을 " + gameName + "에서 기록했어요. 당신은요?",
        "分（" + gameName + "），你能超过我吗？",
        "điểm trong " + gameName + ", còn bạn thì sao?");
    /// <summary>
    /// Speaks to the invited friend, not to the player, and carries no game name, so the message
    /// has to be understood from its surroundings.
    /// </summary>
    public static readonly string[] menuMessageInvite = L("Come play this great game!", "Давай сыграем в эту классную игру!", "Viens jouer à ce super jeu !",
        "Spiel mit mir dieses tolle Spiel!", "¡Ven a jugar a este juegazo!", "Venha jogar este jogo incrível!", "تعال والعب هذه اللعبة الرائعة!",
        "この最高のゲームで一緒に遊ぼう！", "이 멋진 게임을 함께 해요!", "快来玩这款超棒的游戏吧！", "Hãy đến chơi trò chơi tuyệt vời này!");
    /// <summary>
    /// Names the friends, where menuInvite is the bare verb. Both are commands to the player, while
    /// menuMessageInvite is what the friend reads.
    /// </summary>
    public static readonly string[] menuTitleInvite = L("INVITE FRIENDS", "ПРИГЛАСИТЬ ДРУЗЕЙ", "INVITER DES AMIS", "FREUNDE EINLADEN", "INVITAR AMIGOS",
        "CONVIDAR AMIGOS", "دعوة الأصدقاء", "友だちを招待", "친구 초대", "邀请好友", "MỜI BẠN BÈ");
}
