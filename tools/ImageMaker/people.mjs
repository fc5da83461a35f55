// The looks of the people the pictures show: the ten anchors (by id), the avatars a player may pick, the player.
// Options are those of the adventurer face style; light and deep are the portrait's disc, dress and trim the figure's.
const girl = (id, hair, hairColor, eyes, mouth, eyebrows, light, deep, dress, trim, extra = {}) =>
  ({ id, seed: `anchor-${id}`, hair, hairColor, skin: 'f2d3b1', eyes, mouth, talk: 'variant27', eyebrows, light, deep, dress, trim, blush: true, ...extra });

/**
 * Position matters as well as id. make.mjs builds the group picture from the first three entries,
 * drawing the first last so it sits in front, and colours collection items 17 to 26 with the deep
 * colour of entry id - 17, so item 17 takes 100001's and item 26 takes 100010's. SoundMaker's
 * catalogue loops over the same ids for the voice lines. The entries for 100002 and 100006 already
 * rest on variant27, the default talk mouth, so their figures get variant01 as the other mouth.
 */
export const anchors = [
  girl(100001, 'long09', '2c2233', 'variant26', 'variant30', 'variant12', '#FFD6E4', '#F48FB1', '#F06292', '#FFFFFF'),
  girl(100002, 'long15', '562306', 'variant24', 'variant27', 'variant10', '#EFD9F6', '#CE93D8', '#AB47BC', '#FFE082'),
  girl(100003, 'long23', 'dba3be', 'variant23', 'variant28', 'variant06', '#D6ECFF', '#90CAF9', '#42A5F5', '#FF80AB'),
  girl(100004, 'long21', 'ac6511', 'variant02', 'variant01', 'variant11', '#FFF0D6', '#FFCC80', '#FFA726', '#FFF176'),
  girl(100005, 'long16', '0e0e0e', 'variant12', 'variant21', 'variant15', '#DDF2DE', '#A5D6A7', '#66BB6A', '#FFFFFF', { earrings: 'variant03' }),
  girl(100006, 'long19', 'cb6820', 'variant03', 'variant27', 'variant13', '#FFE0D6', '#FFAB91', '#FF7043', '#FFFFFF'),
  girl(100007, 'long14', 'e5d7a3', 'variant01', 'variant28', 'variant07', '#E6DEF5', '#B39DDB', '#7E57C2', '#80DEEA'),
  girl(100008, 'long11', '85c2c6', 'variant25', 'variant30', 'variant06', '#D6F5F8', '#80DEEA', '#26C6DA', '#FF6F91'),
  girl(100009, 'long05', '6a4e35', 'variant10', 'variant21', 'variant08', '#FFFBD6', '#FFF59D', '#D4C24A', '#FFFFFF', { earrings: 'variant01' }),
  girl(100010, 'long17', '592454', 'variant18', 'variant06', 'variant14', '#FBDADA', '#EF9A9A', '#C62828', '#FFD54F', { earrings: 'variant05' }),
];

/**
 * Unlike girl, this sets no id, talk, dress, trim or blush, so the result is enough for a portrait
 * but not for a figure; player adds the missing fields itself. Glasses and earrings left out of
 * extra get probability 0 in head. The number n feeds only the seed, and extra is spread last, so
 * its keys win.
 */
const avatar = (n, hair, hairColor, skin, eyes, mouth, eyebrows, light, deep, extra = {}) =>
  ({ seed: `avatar-${n}`, hair, hairColor, skin, eyes, mouth, eyebrows, light, deep, ...extra });

/**
 * File names come from the position, not from n: the first entry becomes user_face/1 and the tenth
 * user_face/10, so reordering changes which face a number shows. Entry 0 is also spread into
 * player, so editing it changes the player's portrait, figure and call picture too, and
 * user_face/0 shows the same face as user_face/1.
 */
export const avatars = [
  avatar(1, 'short01', '0e0e0e', 'f2d3b1', 'variant01', 'variant01', 'variant10', '#D6E4FF', '#5B7CFA'),
  avatar(2, 'long01', '562306', 'f2d3b1', 'variant24', 'variant30', 'variant12', '#FFD6E4', '#FF6F91'),
  avatar(3, 'short05', 'ac6511', 'ecad80', 'variant02', 'variant27', 'variant06', '#D9F5E8', '#3CC98A'),
  avatar(4, 'long12', 'e5d7a3', 'f2d3b1', 'variant26', 'variant28', 'variant07', '#FFF0C2', '#FFC93C'),
  avatar(5, 'short10', '6a4e35', '9e5622', 'variant03', 'variant01', 'variant11', '#D6F4FF', '#4FD1FF', { glasses: 'variant01' }),
  avatar(6, 'long22', '592454', 'f2d3b1', 'variant23', 'variant21', 'variant13', '#E7DEFF', '#9B7BFF'),
  avatar(7, 'short16', 'cb6820', 'f2d3b1', 'variant25', 'variant22', 'variant05', '#FFE0D6', '#FF8A65'),
  avatar(8, 'long24', '0e0e0e', 'ecad80', 'variant12', 'variant30', 'variant15', '#FFD9E0', '#FF4F7A'),
  avatar(9, 'short03', 'afafaf', '763900', 'variant04', 'variant01', 'variant03', '#E4E2EC', '#8E8AA6'),
  avatar(10, 'long03', 'ab2a18', 'f2d3b1', 'variant19', 'variant27', 'variant08', '#FFE9D6', '#FFB74D'),
];

/** The player of the opening story: the first avatar's look. */
export const player = { ...avatars[0], dress: '#4863D6', trim: '#FFFFFF', talk: 'variant27', suit: true };

/** The four managers, by manager id from 1. */
export const managers = [
  avatar(101, 'short02', '0e0e0e', 'f2d3b1', 'variant01', 'variant01', 'variant10', '#E4E2EC', '#6E6A80', { glasses: 'variant02' }),
  avatar(102, 'long25', '562306', 'f2d3b1', 'variant02', 'variant30', 'variant12', '#FFE0EA', '#E45A7C'),
  avatar(103, 'short08', '6a4e35', 'ecad80', 'variant04', 'variant01', 'variant03', '#DCE3FF', '#4863D6'),
  avatar(104, 'long20', 'ab2a18', 'f2d3b1', 'variant26', 'variant21', 'variant13', '#DDF5E8', '#2FA872', { glasses: 'variant04' }),
];

/** Someone of the plan talks who is no anchor. */
export const npc = avatar(201, 'short04', '3a2d4a', 'ecad80', 'variant02', 'variant01', 'variant09', '#E7DEFF', '#9B7BFF');
