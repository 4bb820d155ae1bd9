/*
 * Turns a ProfileData into save text and back. PlayerInfo calls write when it saves, and the
 * result goes to the file and, for valuable changes, to the cloud copy. On the way back, read
 * wraps readDocument, which parses the text, pulls the members out through a Reader and then
 * unpacks the two list strings; a failure there, short of running out of memory, ends as null with
 * a reason. Both directions name members through ProfileKeys, so a new saved field needs a key, a
 * line in write and a line in readDocument. Writing uses the instance's buffer, while reading is
 * static and keeps nothing between calls.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using K = Dojo.Gameplay.Profile.ProfileKeys;

namespace Dojo.Gameplay.Profile;

/// <summary>
/// Writes and reads the save text: one compact JSON object with its members in a fixed order. Reading checks
/// every value's type before anything is adopted, so a text either applies whole or not at all.
/// </summary>
public sealed class ProfileJson
{
    // Reused by every save: the text of 1240 grades is rebuilt often.
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);

    /// <summary>
    /// The version and the user id come as arguments: ProfileData has no version field, and the id
    /// written is the one passed in, not data.userUUID. Calls on one instance must not overlap,
    /// because they share the buffer.
    /// </summary>
    public string write(ProfileData data, int saveVersion, string uuid)
    {
        // Moves the write position back to the start but keeps the grown storage; without it the
        // new object would follow the previous save's bytes.
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(K.SAVE_VERSION, saveVersion);
            json.WriteBoolean(K.AGREE_INFO, data.isAgreeInfo);
            json.WriteBoolean(K.BGM, data.isBgm);
            json.WriteBoolean(K.EFFECT, data.isEffect);
            json.WriteNumber(K.DIAMOND, data.diamond);
            json.WriteNumber(K.GOLD, data.gold);
            json.WriteString(K.UUID, uuid);
            json.WriteNumber(K.REWARD, data.reward);
            json.WriteNumber(K.EQUIP_BALL, data.equipBall);
            // The list goes out as one JSON string, not an array, so reading it back takes a
            // second decoding step after the type check. The grades below work the same way.
            json.WriteString(K.OWNED_BALL, ListEncoding.encodeOwned(data.ownedShuriken));
            json.WriteNumber(K.DRAG_GUIDE_COUNT, data.dragGuideCount);
            json.WriteBoolean(K.FIRST_TIME, data.isFirstTime);
            json.WriteBoolean(K.FIRST_FINGER, data.isFirstFinger);
            json.WriteBoolean(K.FIRST_TWO_PLAY, data.isFirstTwoPlay);
            json.WriteNumber(K.REVIEW_VISIBLE_COUNT, data.reviewVisibleCount);
            json.WriteNumber(K.ATTENDANCE_DAY, data.attendanceDay);
            json.WriteNumber(K.ITEM_FIREBALL, data.itemFireball);
            json.WriteNumber(K.ITEM_FREEZE, data.itemFreeze);
            json.WriteNumber(K.ITEM_FIREBALL_FREE, data.itemFireballFree);
            json.WriteNumber(K.ITEM_FREEZE_FREE, data.itemFreezeFree);
            json.WriteNumber(K.ITEM_CONTINUE_FREE, data.itemContinueFree);
            json.WriteNumber(K.CLEAR_LEVEL, data.clearLevel);
            json.WriteNumber(K.CLEAR_BONUS_LEVEL, data.clearBonusLevel);
            json.WriteString(K.CLEAR_GRADE, ListEncoding.encodeGrades(data.clearGrade));
            json.WriteNumber(K.CHALLENGE_BEST, data.challengeBestScore);
            json.WriteNumber(K.WIN, data.win);
            json.WriteNumber(K.DRAW, data.draw);
            json.WriteNumber(K.LOSE, data.lose);
            json.WriteBoolean(K.ACHI_STAR_10, data.achi_star_10);
            json.WriteBoolean(K.ACHI_STAR_50, data.achi_star_50);
            json.WriteBoolean(K.ACHI_STAR_100, data.achi_star_100);
            json.WriteBoolean(K.ACHI_STAR_1000, data.achi_star_1000);
            json.WriteBoolean(K.ACHI_CHALLENGE_CAN_100, data.achi_challenge_can_100);
            json.WriteBoolean(K.ACHI_MULTI_WIN_1, data.achi_multi_win_1);
            json.WriteBoolean(K.ACHI_MULTI_WIN_10, data.achi_multi_win_10);
            json.WriteBoolean(K.ACHI_MULTI_WIN_100, data.achi_multi_win_100);
            json.WriteBoolean(K.ACHI_MULTI_WIN_1000, data.achi_multi_win_1000);
            json.WriteBoolean(K.ACHI_TWO_PLAY, data.achi_two_play);
            json.WriteNumber(K.MULTI_EVENT_LIMIT_TIME, data.multiEventLimitTime);
            json.WriteNumber(K.KIND_HINTS, data.kindHints);
            json.WriteBoolean(K.ENDING_SHOWN, data.isEndingShown);
            json.WriteBoolean(K.SHAKE, data.isShake);
            json.WriteEndObject();
        }
        // Must come after the using block: disposing the writer flushes its pending bytes into the
        // buffer, and an earlier read could miss the end of the object.
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a save text into a fresh <see cref="ProfileData"/> (absent keys keep their defaults). Null, with the
    /// reason, when the text is not a JSON object or a present value has the wrong type or range.
    /// </summary>
    public static ProfileData? read(string text, out int saveVersion, out string problem)
    {
        saveVersion = 0;
        try
        {
            // Expected refusals return from here with their own reason; only exceptions reach the
            // catch. A text refused for a wrong type can still leave its version number in
            // saveVersion, so test the result for null first.
            return readDocument(text, out saveVersion, out problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not only malformed JSON: a lone escaped surrogate parses and then fails as a string. Any failure refuses the text.
            saveVersion = 0;
            problem = e.Message;
            return null;
        }
    }

    private static ProfileData? readDocument(string text, out int saveVersion, out string problem)
    {
        saveVersion = 0;
        // Elements are valid only until the document is disposed, so all reading happens inside
        // this block. GetString hands out separate strings, which lets the profile outlive the
        // document.
        using (JsonDocument document = JsonDocument.Parse(text))
        {
            // Texts such as [] or 5 parse without error, but looking up a member on them would
            // throw; this check gives a clearer reason.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the text is not a JSON object";
                return null;
            }
            var reader = new Reader(document.RootElement);
            // Most fields are passed as their own fallback, which keeps the defaults in
            // ProfileData alone: a text without "gold" leaves 5000.
            var d = new ProfileData();
            saveVersion = reader.int32(K.SAVE_VERSION, 0);
            d.isAgreeInfo = reader.boolean(K.AGREE_INFO, d.isAgreeInfo);
            d.isBgm = reader.boolean(K.BGM, d.isBgm);
            d.isEffect = reader.boolean(K.EFFECT, d.isEffect);
            d.isShake = reader.boolean(K.SHAKE, d.isShake);
            // Diamonds are a 64-bit field: reading them as 32 bits would refuse a rich player's own file.
            d.diamond = reader.int64(K.DIAMOND, d.diamond);
            d.gold = reader.int64(K.GOLD, d.gold);
            d.userUUID = reader.text(K.UUID, d.userUUID);
            d.reward = reader.int32(K.REWARD, d.reward);
            d.equipBall = reader.int32(K.EQUIP_BALL, d.equipBall);
            // Kept in a local until the type check below has passed; only then is the string
            // unpacked into the array.
            string owned = reader.text(K.OWNED_BALL, "");
            d.dragGuideCount = reader.int32(K.DRAG_GUIDE_COUNT, d.dragGuideCount);
            d.isFirstTime = reader.boolean(K.FIRST_TIME, d.isFirstTime);
            d.isFirstFinger = reader.boolean(K.FIRST_FINGER, d.isFirstFinger);
            d.isFirstTwoPlay = reader.boolean(K.FIRST_TWO_PLAY, d.isFirstTwoPlay);
            d.reviewVisibleCount = reader.int32(K.REVIEW_VISIBLE_COUNT, d.reviewVisibleCount);
            d.attendanceDay = reader.int32(K.ATTENDANCE_DAY, d.attendanceDay);
            d.itemFireball = reader.int32(K.ITEM_FIREBALL, d.itemFireball);
            d.itemFreeze = reader.int32(K.ITEM_FREEZE, d.itemFreeze);
            d.itemFireballFree = reader.int32(K.ITEM_FIREBALL_FREE, d.itemFireballFree);
            d.itemFreezeFree = reader.int32(K.ITEM_FREEZE_FREE, d.itemFreezeFree);
            d.itemContinueFree = reader.int32(K.ITEM_CONTINUE_FREE, d.itemContinueFree);
            d.clearLevel = reader.int32(K.CLEAR_LEVEL, d.clearLevel);
            d.clearBonusLevel = reader.int32(K.CLEAR_BONUS_LEVEL, d.clearBonusLevel);
            string grades = reader.text(K.CLEAR_GRADE, "");
            d.challengeBestScore = reader.int32(K.CHALLENGE_BEST, d.challengeBestScore);
            d.win = reader.int32(K.WIN, d.win);
            d.draw = reader.int32(K.DRAW, d.draw);
            d.lose = reader.int32(K.LOSE, d.lose);
            // These flags also start false in ProfileData, so the literal fallback matches the
            // field's default.
            d.achi_star_10 = reader.boolean(K.ACHI_STAR_10, false);
            d.achi_star_50 = reader.boolean(K.ACHI_STAR_50, false);
            d.achi_star_100 = reader.boolean(K.ACHI_STAR_100, false);
            d.achi_star_1000 = reader.boolean(K.ACHI_STAR_1000, false);
            d.achi_challenge_can_100 = reader.boolean(K.ACHI_CHALLENGE_CAN_100, false);
            d.achi_multi_win_1 = reader.boolean(K.ACHI_MULTI_WIN_1, false);
            d.achi_multi_win_10 = reader.boolean(K.ACHI_MULTI_WIN_10, false);
            d.achi_multi_win_100 = reader.boolean(K.ACHI_MULTI_WIN_100, false);
            d.achi_multi_win_1000 = reader.boolean(K.ACHI_MULTI_WIN_1000, false);
            d.achi_two_play = reader.boolean(K.ACHI_TWO_PLAY, false);
            d.multiEventLimitTime = reader.int64(K.MULTI_EVENT_LIMIT_TIME, d.multiEventLimitTime);
            d.kindHints = reader.int32(K.KIND_HINTS, d.kindHints);
            d.isEndingShown = reader.boolean(K.ENDING_SHOWN, d.isEndingShown);
            // One check covers all the reads above, since the reader keeps its first fault. The
            // half-filled profile is dropped here and never reaches the caller.
            if (reader.problem is { } wrongType)
            {
                problem = wrongType;
                return null;
            }
            // The decoder gets the array that ProfileData allocated, so its length stays that of
            // the product count whatever the text holds.
            if (!ListEncoding.tryDecodeOwned(owned, d.ownedShuriken))
            {
                problem = $"\"{K.OWNED_BALL}\" holds a field that is not an integer";
                return null;
            }
            if (!ListEncoding.tryDecodeGrades(grades, d.clearGrade))
            {
                problem = $"\"{K.CLEAR_GRADE}\" holds a field that is not an integer";
                return null;
            }
            problem = "";
            return d;
        }
    }

    /// <summary>Reads members by name; the first value of a wrong type is remembered and later reads give defaults.</summary>
    private sealed class Reader(JsonElement root)
    {
        /// <summary>
        /// Set once and not replaced, so the report names the first bad member in the order
        /// readDocument asks for them, not in the order of the text.
        /// </summary>
        public string? problem { get; private set; }

        /// <summary>
        /// A number that is fractional or out of range is refused, not rounded or cut: "win":
        /// 3000000000 exceeds 2147483647, so TryGetInt32 fails and fail records the problem.
        /// </summary>
        public int int32(string key, int fallback) =>
            find(key, JsonValueKind.Number, "a 32-bit integer") is { } e && e.TryGetInt32(out int v) ? v : fail(key, "a 32-bit integer", fallback);

        /// <summary>
        /// Same path as int32 with the wider range: 3000000000 is accepted here, while 1.5 is still
        /// refused.
        /// </summary>
        public long int64(string key, long fallback) =>
            find(key, JsonValueKind.Number, "an integer") is { } e && e.TryGetInt64(out long v) ? v : fail(key, "an integer", fallback);

        /// <summary>
        /// Needs no call to fail: once the kind fits, GetBoolean cannot fail, and find has already
        /// recorded a wrong kind. JsonValueKind.True stands for both truth values here.
        /// </summary>
        public bool boolean(string key, bool fallback) =>
            find(key, JsonValueKind.True, "a boolean") is { } e ? e.GetBoolean() : fallback;

        public string text(string key, string fallback) =>
            find(key, JsonValueKind.String, "a string") is { } e ? e.GetString() ?? fallback : fallback;

        // Null when absent (the default stands) or of the wrong kind (remembered as the problem).
        private JsonElement? find(string key, JsonValueKind kind, string what)
        {
            // After the first fault nothing more is looked up. If a name is repeated, the last one
            // counts. A JSON null is a present value of the wrong kind, so "bgm": null refuses the
            // text and does not keep the default.
            if (problem is not null || !root.TryGetProperty(key, out JsonElement e)) return null;
            bool fits = kind == JsonValueKind.True ? e.ValueKind is JsonValueKind.True or JsonValueKind.False : e.ValueKind == kind;
            if (fits) return e;
            problem = $"\"{key}\" is not {what}";
            return null;
        }

        /// <summary>
        /// Looks the member up again because a null from find does not say why. An absent key
        /// leaves problem unset, and a wrong kind already recorded by find is kept.
        /// </summary>
        private T fail<T>(string key, string what, T fallback)
        {
            // Reached for an absent key too; only a present value of the wrong size is a fault.
            if (problem is null && root.TryGetProperty(key, out JsonElement e) && e.ValueKind == JsonValueKind.Number)
                problem = $"\"{key}\" is not {what}";
            return fallback;
        }
    }
}
