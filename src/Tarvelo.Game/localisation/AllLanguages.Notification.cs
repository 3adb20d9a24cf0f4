/*
 * Holds the title and body of a notification that calls the player back to the game, each as a
 * string array set once when the class initialises.
 */
namespace Tarvelo.Game.localisation;

// Columns: EN, RU, FR, DE, ES, PT, SA (Arabic), JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>
    /// Built from gameName instead of translated strings, so a change of the name carries over.
    /// </summary>
    public static readonly string[] notifiTitle = Same(gameName);
    /// <summary>
    /// Only the position marks the language, so two swapped strings still compile.
    /// </summary>
    public static readonly string[] notifiContent = L(
        "You can be the best! Hurry back and put your skills at test!",
        "Ты можешь стать лучшим! Возвращайся скорее и испытай свои силы!",
        "Tu peux être le meilleur ! Reviens vite mettre tes talents à l'épreuve !",
        "Du kannst der Beste sein! Komm schnell zurück und stell dein Können auf die Probe!",
        "¡Puedes ser el mejor! ¡Vuelve pronto y pon a prueba tus habilidades!",
        "Você pode ser o melhor! Volte logo e teste suas habilidades!",
        "يمكنك أن تكون الأفضل! عد بسرعة واختبر مهاراتك!",
        "あなたなら一番になれる！早く戻って腕前を試そう！",
        "당신이 최고가 될 수 있어요! 어서 돌아와 실력을 시험해 보세요!",
        "你可以成为最强者！快回来一展身手吧！",
        "Bạn có thể là người giỏi nhất! Hãy quay lại ngay và thử thách kỹ năng của mình!");
}
