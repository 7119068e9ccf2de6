namespace Desktop;

/// <summary>One sentence per shipped language, using the letters that language needs beyond plain
/// ASCII; the font coverage check and the demo draw them.</summary>
public static class LanguageSamples
{
    public static IReadOnlyList<(string Language, string Text)> All { get; } =
    [
        ("English", "Match two free tiles to clear the board!"),
        ("Spanish", "¿Dónde está el pingüino? ¡Qué alegría, señor!"),
        ("Portuguese", "Não há ações às três; o avô põe açúcar."),
        ("German", "Größe, Übung und Äpfel – ich weiß es."),
        ("French", "Où est l’hôtel ? Ça coûte cher, œuvre naïve."),
        ("Russian", "Съешь ещё этих мягких булок, да выпей чаю."),
        ("Indonesian", "Selamat datang! Cocokkan ubin yang sama."),
        ("Traditional Chinese", "歡迎來到麻將連連看，配對相同的牌。"),
        ("Simplified Chinese", "欢迎来到麻将连连看，配对相同的牌。"),
        ("Japanese", "麻雀ソリティアへようこそ！同じ牌をそろえよう。"),
        ("Korean", "마작 게임에 오신 것을 환영합니다! 같은 패를 맞추세요."),
    ];
}
