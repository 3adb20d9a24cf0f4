/*
 * Holds the captions and descriptions for characters and hoverboards as static tables, built once
 * when AllLanguages is initialised. A caption passes one text per language to L. N gathers the
 * descriptions from rows made by Same, L or Board. Board writes its own eleven texts without L, so
 * its array has to keep the language order used in the L calls; a language added or moved must be
 * changed there too.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// Plural, as the heading of a list; menuHero is the singular caption in most languages, though
    /// Vietnamese uses the same words for both.
    /// </summary>
    public static readonly string[] heroCharacters = L("CHARACTERS", "ПЕРСОНАЖИ", "PERSONNAGES", "FIGUREN", "PERSONAJES", "PERSONAGENS", "الشخصيات",
        "キャラクター", "캐릭터", "角色", "NHÂN VẬT");
    /// <summary>
    /// English has the singular here, while Russian, French, German, Spanish and Portuguese use the
    /// plural, so the text suits a heading better than the name of one board.
    /// </summary>
    public static readonly string[] heroHoverboard = L("HOVERBOARD", "ХОВЕРБОРДЫ", "HOVERBOARDS", "HOVERBOARDS", "HOVERBOARDS", "HOVERBOARDS",
        "الألواح الطائرة", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");
    /// <summary>
    /// No column names what is lacking, so the text stays true for any kind of price; a noun added
    /// to one language would narrow only that one.
    /// </summary>
    public static readonly string[] heroNotEnough = L("NOT ENOUGH", "НЕ ХВАТАЕТ", "PAS ASSEZ", "ZU WENIG", "INSUFICIENTE", "INSUFICIENTE", "غير كاف",
        "不足", "부족", "不足", "KHÔNG ĐỦ");
    /// <summary>
    /// Not inflected for the item shown: Russian has the neuter, and French, Spanish and Portuguese
    /// the masculine, even beside a character described as a woman, such as Kiki.
    /// </summary>
    public static readonly string[] heroSelected = L("SELECTED", "ВЫБРАНО", "CHOISI", "GEWÄHLT", "ELEGIDO", "SELECIONADO", "محدد", "選択中", "선택됨", "已选择", "ĐÃ CHỌN");
    public static readonly string[] heroUnlocked = L("UNLOCKED", "ОТКРЫТО", "DÉBLOQUÉ", "FREIGESCHALTET", "DESBLOQUEADO", "DESBLOQUEADO", "مفتوح",
        "解放済み", "잠금 해제", "已解锁", "ĐÃ MỞ KHÓA");

    /// <summary>The characters' descriptions, in catalogue order; the plain names stay as they are in every language.</summary>
    public static readonly string[][] heroInfoHero = N(
        Same("Combo"),
        Same("Blue"),
        Same("Gold"),
        Same("Polinesios"),
        L("Name: Runubis\nOrigin Egypt\nHeight: 150 cm\nWeight: 48 kg\nHobbies: Mystical Adventures",
            "Имя: Runubis\nРодом из Египта\nРост: 150 см\nВес: 48 кг\nХобби: мистические приключения",
            "Nom : Runubis\nOrigine : Égypte\nTaille : 150 cm\nPoids : 48 kg\nLoisirs : aventures mystiques",
            "Name: Runubis\nHerkunft: Ägypten\nGröße: 150 cm\nGewicht: 48 kg\nHobbys: mystische Abenteuer",
            "Nombre: Runubis\nOrigen: Egipto\nAltura: 150 cm\nPeso: 48 kg\nAficiones: aventuras místicas",
            "Nome: Runubis\nOrigem: Egito\nAltura: 150 cm\nPeso: 48 kg\nHobbies: aventuras místicas",
            "الاسم: Runubis\nالأصل: مصر\nالطول: 150 سم\nالوزن: 48 كغ\nالهوايات: المغامرات الغامضة",
            "名前：Runubis\n出身：エジプト\n身長：150 cm\n体重：48 kg\n趣味：神秘の冒険",
            "이름: Runubis\n출신: 이집트\n키: 150 cm\n몸무게: 48 kg\n취미: 신비로운 모험",
            "姓名：Runubis\n出生地：埃及\n身高：150 cm\n体重：48 kg\n爱好：神秘探险",
            "Tên: Runubis\nQuê quán: Ai Cập\nChiều cao: 150 cm\nCân nặng: 48 kg\nSở thích: Phiêu lưu huyền bí"),
        Same("Karen"),
        L("Name: Kiki\nAmerican\nHeight: 145 cm\nWeight: 42 kg\nHobbies: Loves to Party",
            "Имя: Kiki\nАмериканка\nРост: 145 см\nВес: 42 кг\nХобби: обожает вечеринки",
            "Nom : Kiki\nAméricaine\nTaille : 145 cm\nPoids : 42 kg\nLoisirs : adore faire la fête",
            "Name: Kiki\nAmerikanerin\nGröße: 145 cm\nGewicht: 42 kg\nHobbys: liebt Partys",
            "Nombre: Kiki\nEstadounidense\nAltura: 145 cm\nPeso: 42 kg\nAficiones: le encantan las fiestas",
            "Nome: Kiki\nAmericana\nAltura: 145 cm\nPeso: 42 kg\nHobbies: adora festas",
            "الاسم: Kiki\nأمريكية\nالطول: 145 سم\nالوزن: 42 كغ\nالهوايات: تحب الحفلات",
            "名前：Kiki\nアメリカ出身\n身長：145 cm\n体重：42 kg\n趣味：パーティー",
            "이름: Kiki\n미국인\n키: 145 cm\n몸무게: 42 kg\n취미: 파티를 좋아함",
            "姓名：Kiki\n美国人\n身高：145 cm\n体重：42 kg\n爱好：热爱派对",
            "Tên: Kiki\nNgười Mỹ\nChiều cao: 145 cm\nCân nặng: 42 kg\nSở thích: Thích tiệc tùng"));

    /// <summary>The hoverboards' descriptions, in catalogue order: the model's name and its measures.</summary>
    public static readonly string[][] heroInfoHoverboard = N(
        Board("Tourister 2000", "75", "24", "2.0"),
        Board("Raziduze SL", "70", "22", "2.5"),
        Board("Splitex G Force", "65", "20", "1.5"),
        Board("Speedster", "80", "26", "2.2"),
        Board("Impedus Magnus", "82", "30", "2.5"),
        Board("Hunny Bunny", "78", "25", "1.8"),
        Board("Rock Guitar", "88", "23", "2.1"),
        Board("Gold Wings of Horus", "80", "28", "0.5"),
        Board("Kareta", "75", "40", "3.5"),
        Board("Turbo GX Sport", "80", "50", "3.8"));

    // The model's name over its measures, with each column's captions; the figures stay as they are.
    private static string[] Board(string name, string length, string width, string weight)
    {
        // The order here decides which language a text belongs to: index 0 is English, index 3
        // German. The measures arrive as strings, so they are inserted exactly as written; "2.0"
        // keeps its zero and its dot whatever the culture, which a number would not guarantee.
        string[] measures =
        [
            $"Length: {length} cm\nWidth: {width} cm\nWeight: {weight} kg",
            $"Длина: {length} см\nШирина: {width} см\nВес: {weight} кг",
            $"Longueur : {length} cm\nLargeur : {width} cm\nPoids : {weight} kg",
            $"Länge: {length} cm\nBreite: {width} cm\nGewicht: {weight} kg",
            $"Largo: {length} cm\nAncho: {width} cm\nPeso: {weight} kg",
            $"Comprimento: {length} cm\nLargura: {width} cm\nPeso: {weight} kg",
            $"الطول: {length} سم\nالعرض: {width} سم\nالوزن: {weight} كغ",
            $"長さ：{length} cm\n幅：{width} cm\n重さ：{weight} kg",
            $"길이: {length} cm\n너비: {width} cm\n무게: {weight} kg",
            $"长度：{length} cm\n宽度：{width} cm\n重量：{weight} kg",
            $"Chiều dài: {length} cm\nChiều rộng: {width} cm\nCân nặng: {weight} kg",
        ];
        // Puts the name on a line of its own above each text and keeps the order, eleven in and
        // eleven out. Gold Wings of Horus in English becomes that name, then Length: 80 cm, Width:
        // 28 cm and Weight: 0.5 kg on separate lines.
        return measures.Select(m => name + "\n" + m).ToArray();
    }
}
