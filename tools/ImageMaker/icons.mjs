// The icons: every sign is an emoji of the Fluent Emoji Flat set, alone or on a disc or tile of the UI's colours.
import { createRequire } from 'node:module';

const require = createRequire(import.meta.url);
const set = require('@iconify-json/fluent-emoji-flat/icons.json');

/** The emoji's SVG document (32 x 32 units). */
export function emoji(name) {
  const icon = set.icons[name] ?? set.icons[set.aliases?.[name]?.parent];
  if (!icon)
    throw new Error(`No emoji '${name}' in the icon set`);
  return `<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 32">${icon.body}</svg>`;
}

const light = (hex, t) => {
  const v = [1, 3, 5].map(i => parseInt(hex.slice(i, i + 2), 16));
  return '#' + v.map(c => Math.round(c + (255 - c) * t).toString(16).padStart(2, '0')).join('');
};

const gradient = (colour) =>
  `<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="${light(colour, 0.35)}"/>` +
  `<stop offset="1" stop-color="${colour}"/></linearGradient></defs>`;

/** The sign alone, filling the square but for a small margin; turned by degrees about its centre. */
export function bare(size, sign, nest, turn = 0) {
  const m = size * 0.04;
  const inner = nest(emoji(sign), m, m, size - 2 * m);
  return turn ? `<g transform="rotate(${turn} ${size / 2} ${size / 2})">${inner}</g>` : inner;
}

/** A disc shading down to the colour, a white ring, the sign in the middle. */
export function disc(size, colour, sign, nest) {
  const r = size / 2, s = size * 0.6;
  return gradient(colour) + `<circle cx="${r}" cy="${r}" r="${r}" fill="#FFFFFF"/>` +
    `<circle cx="${r}" cy="${r}" r="${r - size * 0.05}" fill="url(#g)"/>` + nest(emoji(sign), r - s / 2, r - s / 2, s);
}

/** A rounded square shading down to the colour with the sign in the middle. */
export function tile(size, colour, sign, nest) {
  const s = size * 0.72;
  return gradient(colour) + `<rect width="${size}" height="${size}" rx="${size * 0.22}" fill="url(#g)"/>` +
    `<rect x="${size * 0.04}" y="${size * 0.04}" width="${size * 0.92}" height="${size * 0.3}" rx="${size * 0.15}" fill="#FFFFFF" opacity="0.18"/>` +
    nest(emoji(sign), (size - s) / 2, (size - s) / 2 + size * 0.01, s);
}

/** Three white dots on the grey disc: the "more" button, which lists other buttons rather than being a thing. */
export function moreDisc(size, colour) {
  const r = size / 2;
  let dots = '';
  for (const dx of [-0.2, 0, 0.2])
    dots += `<circle cx="${r + dx * size}" cy="${r}" r="${size * 0.065}" fill="#FFFFFF"/>`;
  return gradient(colour) + `<circle cx="${r}" cy="${r}" r="${r}" fill="#FFFFFF"/>` +
    `<circle cx="${r}" cy="${r}" r="${r - size * 0.05}" fill="url(#g)"/>` + dots;
}

// What each picture shows. Colours are the UI style's kinds; sizes are those the packages lay out.
export const menu = {
  mail: ['#5B7CFA', 'envelope'], clockin: ['#FFB020', 'spiral-calendar'], interact: ['#FF6F91', 'sparkling-heart'],
  task: ['#3CC98A', 'clipboard'], manager: ['#9B7BFF', 'briefcase'], travel: ['#2FB8E8', 'airplane'],
  pk: ['#FF574F', 'crossed-swords'], plan: ['#FF8A3D', 'chequered-flag'],
};

export const tabs = {
  tabAnchor: 'microphone', tabMarket: 'megaphone', tabPromotion: 'rocket', tabAssess: 'glowing-star', tabCollect: 'wrapped-gift',
};

export const rewards = {
  1: 'wrapped-gift', 150001: 'gem-stone', 150002: 'coin', 150003: 'lipstick', 150004: 'admission-tickets', 150005: 'sparkling-heart', 150006: 'glowing-star',
};

export const shop = {
  coin0: ['#FFC93C', 'coin'], coin1: ['#FFC93C', 'money-bag'], coin2: ['#FFC93C', 'bank'],
  buff0: ['#FF6F91', 'chart-increasing'], buff1: ['#FF6F91', 'sparkles'], buff2: ['#FF6F91', 'rocket'],
};

export const tasks = {
  assess: ['#FFB020', 'glowing-star'], chat: ['#5B7CFA', 'speech-balloon'], interact: ['#FF6F91', 'sparkling-heart'],
  manager: ['#9B7BFF', 'briefcase'], market: ['#FF8A3D', 'megaphone'], offline: ['#5B6BC9', 'crescent-moon'],
  pk: ['#FF574F', 'crossed-swords'], promotion: ['#3CC98A', 'rocket'], train: ['#FF4F7A', 'flexed-biceps'],
  travel: ['#2FB8E8', 'airplane'],
};

/** Talent icons by the talent table's icon id. */
export const talents = { 1: ['#FF4F7A', 'fire'], 2: ['#FF7A9B', 'high-voltage'], 3: ['#E0407A', 'crown'] };

/** Collection items by id; the colour of an anchor's own item is hers (null here, filled in from her look). */
export const collection = {
  1: ['#FFB020', 'microphone'], 2: ['#FFB020', 'trophy'], 3: ['#4FD1FF', 'optical-disk'], 4: ['#FF6F91', 'love-letter'],
  5: ['#FF6F91', 'red-paper-lantern'], 6: ['#5B7CFA', 'page-with-curl'], 7: ['#FF8A3D', 'bar-chart'],
  8: ['#FF8A3D', 'framed-picture'], 9: ['#3CC98A', 'military-medal'], 10: ['#3CC98A', 'sports-medal'],
  11: ['#9B7BFF', 'scroll'], 12: ['#9B7BFF', 'calendar'], 13: ['#FF574F', 'triangular-flag'], 14: ['#FF574F', '1st-place-medal'],
  15: ['#5B7CFA', 'notebook'], 16: ['#2FB8E8', 'camera-with-flash'],
  17: [null, 'musical-notes'], 18: [null, 'ballet-shoes'], 19: [null, 'video-game'], 20: [null, 'cooking'],
  21: [null, 'musical-score'], 22: [null, 'paw-prints'], 23: [null, 'camera'], 24: [null, 'ribbon'],
  25: [null, 'bookmark'], 26: [null, 'feather'],
};

/** A landmark or token of each city of the travel board, by the ring's index. */
export const cities = [
  'red-paper-lantern', 'steaming-bowl', 'elephant', 'hindu-temple', 'mosque', 'desert', 'classical-building', 'tulip',
  'bat', 'sunflower', 'nesting-dolls', 'pretzel', 'croissant', 'pizza', 'guard', 'camel', 'crocodile', 'lion',
  'gem-stone', 'penguin', 'gorilla', 'long-drum', 'parrot', 'soccer-ball', 'hot-beverage', 'taco', 'eagle',
  'statue-of-liberty', 'castle', 'maple-leaf', 'snow-capped-mountain', 'slot-machine', 'clapper-board',
];

/** Single pictures: path, size, sign, turn (degrees). */
export const singles = [
  ['anchors/flygift', 120, 'wrapped-gift'], ['fansgift/0', 64, 'rose'], ['fansgift/1', 64, 'lollipop'],
  ['titles/lock', 40, 'locked'], ['talents/lock', 48, 'locked'], ['plans/fans', 48, 'two-hearts'], ['plans/target', 48, 'bullseye'],
  ['mainhall/buffShop', 32, 'chart-increasing'], ['titles/badge', 112, 'sports-medal'],
  ['assess/badge', 160, 'military-medal'], ['assess/levelup', 160, 'chart-increasing'],
];

/** Single tiles: path, size, colour, sign. */
export const tiles = [
  ['pk/rank', 72, '#FFB020', 'trophy'], ['pk/record', 72, '#5B7CFA', 'scroll'], ['pk/team', 72, '#FF6F91', 'busts-in-silhouette'],
  ['titles/stage', 72, '#FF6F91', 'glowing-star'],
];
