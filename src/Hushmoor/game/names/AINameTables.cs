/*
 * Holds the name lists that RandomAINameManager deals to the AI players. The private arrays are
 * the pieces; the static initialisers join them once into the general and restricted tables, while
 * the Chinese-character table has a list of its own. The manager's Reset copies the three results
 * into ordinary arrays and shuffles those copies, so the order here survives every shuffle and
 * comes back on a reset. Static fields initialise from top to bottom, so a piece has to be
 * declared above the table that uses it.
 */
using System.Collections.Immutable;

/// <summary>
/// The AI players' names as the game ships them, in their initial order. Every entry is made up for this
/// game: given names alone, friendly nicknames and handles, never a real person's name.
/// </summary>
internal static class AINameTables
{
    /// <summary>
    /// Written by hand to match the pieces: 62 + 20 + 11 + 10 + 85 + 20 + 11 + 10 + 26 = 255.
    /// Adding or removing a general name means changing this too.
    /// </summary>
    public const int GENERAL_COUNT = 255;
    public const int CHINESE_CHARACTER_COUNT = 39;
    /// <summary>
    /// The plain-letter Latin names, 61 + 84 + 25 = 170, plus the 101 handles. A new Latin name
    /// made only of ASCII letters raises both this and the general count; an accented one raises
    /// only the general count.
    /// </summary>
    public const int RESTRICTED_COUNT = 271;

    /// <summary>
    /// These feed both the general and the restricted table. "Zoë" drops out of the restricted one,
    /// leaving 61 of 62. Until a shuffle, dealing starts here with "Emma".
    /// </summary>
    private static readonly ImmutableArray<string> s_latinGivenNames =
    [
        "Emma", "Liam", "Olivia", "Noah", "Ava", "Ethan", "Mia", "Lucas", "Chloe", "Leo",
        "Ella", "Oscar", "Ruby", "Felix", "Nora", "Hugo", "Isla", "Max", "Lily", "Theo",
        "Zoë", "Jack", "Grace", "Sam", "Ivy", "Finn", "Alice", "Owen", "Lucy", "Adam",
        "Clara", "Ben", "Hannah", "Luca", "Maya", "Toby", "Sofia", "Jonah", "Amelia", "Eli",
        "Rosa", "Milo", "Freya", "Otis", "Iris", "Caleb", "Jade", "Ryan", "Elena", "Marco",
        "Nina", "Jonas", "Lena", "Mateo", "Anya", "Tom", "Emil", "Kofi", "Amara", "Yusuf",
        "Leila", "Omar",
    ];

    private static readonly ImmutableArray<string> s_hanNamesFirst =
    [
        "小雨", "小鱼", "阿福", "大熊", "星星", "豆豆", "糖糖", "团子", "花卷", "包子",
        "阿杰", "小白", "乐乐", "毛毛", "棉花糖", "圆圆", "果果", "月月", "小太阳", "天天",
    ];

    private static readonly ImmutableArray<string> s_kanaNamesFirst =
    [
        "さくら", "はると", "ゆい", "そうた", "ひなた", "れん", "あおい", "ゆうと", "めい", "こはる", "りく",
    ];

    private static readonly ImmutableArray<string> s_hangulNamesFirst =
    [
        "민준", "서연", "도윤", "하은", "예준", "수아", "시우", "지호", "하린", "주원",
    ];

    /// <summary>
    /// Only "Inès" is filtered out for the restricted table, leaving 84 of 85.
    /// </summary>
    private static readonly ImmutableArray<string> s_latinNicknames =
    [
        "Sunny", "Pebble", "Biscuit", "Maple", "Rocket", "Pickle", "Bubbles", "Noodle", "Pixel", "Comet",
        "Waffle", "Mochi", "Ziggy", "Sprout", "Button", "Peanut", "Juniper", "Clover", "Dash", "Echo",
        "Arlo", "Beatrix", "Cosmo", "Daisy", "Edgar", "Flora", "Gus", "Hazel", "Ingrid", "Jasper",
        "Kit", "Luna", "Mabel", "Ned", "Opal", "Percy", "Quinn", "Rex", "Sage", "Tilly",
        "Vera", "Wren", "Yara", "Zane", "Buddy", "Cookie", "Dumpling", "Fizz", "Gizmo", "Honey",
        "Jellybean", "Kiwi", "Lolly", "Marble", "Nugget", "Olive", "Popcorn", "Puddle", "Rascal", "Scout",
        "Taffy", "Toast", "Twig", "Wobble", "Zippy", "Inès", "Bram", "Cora", "Dario", "Fern",
        "Gemma", "Hamish", "Ida", "Jago", "Kira", "Lars", "Mira", "Nico", "Orla", "Pia",
        "Sven", "Talia", "Umar", "Vito", "Willa",
    ];

    private static readonly ImmutableArray<string> s_hanNamesSecond =
    [
        "小七", "小九", "阿明", "小鹿", "小虎", "阿强", "小满", "布丁", "米粒", "小橘子",
        "小雪", "阿南", "小舟", "云朵", "橙子", "青柠", "小饭团", "阿木", "石头", "小熊",
    ];

    private static readonly ImmutableArray<string> s_kanaNamesSecond =
    [
        "ハナ", "ソラ", "ユウキ", "ミオ", "カイト", "リン", "ツムギ", "タクミ", "ノア", "アカリ", "イツキ",
    ];

    private static readonly ImmutableArray<string> s_hangulNamesSecond =
    [
        "서윤", "은우", "지안", "건우", "현우", "준서", "다은", "서준", "하윤", "윤서",
    ];

    /// <summary>
    /// The last piece of the general table, at indices 229 to 254. "Tomás" is left out of the
    /// restricted table.
    /// </summary>
    private static readonly ImmutableArray<string> s_latinLastNames =
    [
        "Ada", "Basil", "Cleo", "Dex", "Eden", "Fox", "Gwen", "Hal", "Indy", "Juno",
        "Kai", "Lark", "Moss", "Nell", "Ollie", "Pip", "Rowan", "Skye", "Tess", "Vik",
        "Wes", "Xander", "Yves", "Zed", "Tomás", "Bea",
    ];

    /// <summary>
    /// Joined to the restricted table without passing the letter filter, which would drop names
    /// with digits such as "Lamp42". Nothing checks these entries, so new ones must be kept to
    /// ASCII letters and digits by hand.
    /// </summary>
    private static readonly ImmutableArray<string> s_playerHandles =
    [
        "SneakyFox", "QuietMouse", "HideKing", "HideQueen", "TeaCup", "Boxy", "Lamp42", "Sofa7", "Peekaboo", "Tiptoe",
        "Whisper", "Hush", "Nook", "Cranny", "Cupboard", "Teapot", "Barrel", "Crate9", "Potplant", "Cactus",
        "Mushroom", "Acorn", "Pinecone", "Snowball", "Fuzzy", "SockPuppet", "Puffin", "Otter", "Badger", "Hedgehog",
        "Gecko", "Panda21", "Koala", "Lemur", "Moth", "Beetle", "Ladybug", "Firefly", "Pumpkin", "Turnip",
        "Radish", "Pretzel", "Crumpet", "Muffin", "Bagel", "Ramen", "Taco", "Churro", "Gummy", "Sprinkle",
        "Cupcake", "Fudge", "Toffee", "Mango", "Papaya", "Plum", "Berry", "Apricot", "Kumquat", "Hideout",
        "Closet", "Curtain", "Pillow", "Blanket", "Lantern", "Candle", "Vase", "Bucket", "Broom", "Kettle",
        "Spoon", "Ladle", "Whisk", "Toaster", "Player1", "Player2", "Gamer99", "Seeker7", "Hider12", "Mo99",
        "Zed21", "Pip3", "Ace", "Blink", "Sock5", "Bean2000", "Owl360", "Tofu33", "Yeti101", "Nap10",
        "Sneak1", "Boop", "Zoom", "Q", "Z", "K", "X", "J", "V", "B",
        "R",
    ];

    /// <summary>
    /// A separate list, not built from the two Han pieces: it follows their order but lacks "石头",
    /// hence 39 names rather than 40. An edit to those pieces does not reach it.
    /// </summary>
    private static readonly ImmutableArray<string> s_chineseCharacterNames =
    [
        "小雨", "小鱼", "阿福", "大熊", "星星", "豆豆", "糖糖", "团子", "花卷", "包子",
        "阿杰", "小白", "乐乐", "毛毛", "棉花糖", "圆圆", "果果", "月月", "小太阳", "天天",
        "小七", "小九", "阿明", "小鹿", "小虎", "阿强", "小满", "布丁", "米粒", "小橘子",
        "小雪", "阿南", "小舟", "云朵", "橙子", "青柠", "小饭团", "阿木", "小熊",
    ];

    /// <summary>Latin given names, Han, kana and Hangul names, then the same scripts once more, and Latin names last.</summary>
    public static readonly ImmutableArray<string> General =
    [
        .. s_latinGivenNames, .. s_hanNamesFirst, .. s_kanaNamesFirst, .. s_hangulNamesFirst,
        .. s_latinNicknames, .. s_hanNamesSecond, .. s_kanaNamesSecond, .. s_hangulNamesSecond,
        .. s_latinLastNames,
    ];

    /// <summary>
    /// Shares the list above instead of joining pieces. If moved above that list, it would silently
    /// hold an uninitialised array.
    /// </summary>
    public static readonly ImmutableArray<string> ChineseCharacters = s_chineseCharacterNames;

    /// <summary>
    /// The general table's Latin names in their order, less the three with accents, then the handles: plain
    /// letters and digits, which every font on every device draws.
    /// </summary>
    public static readonly ImmutableArray<string> Restricted =
    [
        .. PlainLetters(s_latinGivenNames), .. PlainLetters(s_latinNicknames), .. PlainLetters(s_latinLastNames),
        .. s_playerHandles,
    ];

    /// <summary>
    /// Keeps the order and drops a whole name for one character outside A to Z and a to z, so a
    /// digit, space or hyphen excludes it as an accent does. The query is lazy, but the spread in
    /// the restricted table runs it at once.
    /// </summary>
    private static IEnumerable<string> PlainLetters(ImmutableArray<string> names) => names.Where(name => name.All(char.IsAsciiLetter));
}
