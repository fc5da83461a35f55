// Renders the game's pictures into assets/images from open-licensed SVG sources (see assets/images/LICENSES.md):
// the faces from @dicebear/adventurer with fixed options per person, the icons from
// @iconify-json/fluent-emoji-flat, the figures' bodies from our own shapes. Run: npm install && node make.mjs
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { createAvatar } from '@dicebear/core';
import * as adventurer from '@dicebear/adventurer';
import { Resvg } from '@resvg/resvg-js';
import { anchors, avatars, player, managers } from './people.mjs';
import * as icons from './icons.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
const images = path.resolve(here, '../../assets/images');

/** Writes an SVG document as a PNG of its own size under assets/images. */
export function save(relative, svg) {
  const file = path.join(images, relative + '.png');
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, new Resvg(svg, { font: { loadSystemFonts: false } }).render().asPng());
}

/** An SVG element nesting another SVG document, placed in the box (x, y, size, size). */
export function nest(svg, x, y, size) {
  const data = Buffer.from(svg).toString('base64');
  return `<image x="${x}" y="${y}" width="${size}" height="${size}" href="data:image/svg+xml;base64,${data}"/>`;
}

export const doc = (w, h, body) =>
  `<svg xmlns="http://www.w3.org/2000/svg" width="${w}" height="${h}" viewBox="0 0 ${w} ${h}">${body}</svg>`;

/** A person's face (head and hair, no background) with the given expression. */
export function head(look, eyes = look.eyes, mouth = look.mouth) {
  return createAvatar(adventurer, {
    seed: look.seed,
    hair: [look.hair],
    hairColor: [look.hairColor],
    skinColor: [look.skin],
    eyes: [eyes],
    eyebrows: [look.eyebrows],
    mouth: [mouth],
    glassesProbability: look.glasses ? 100 : 0,
    glasses: look.glasses ? [look.glasses] : undefined,
    earringsProbability: look.earrings ? 100 : 0,
    earrings: look.earrings ? [look.earrings] : undefined,
    featuresProbability: look.blush ? 100 : 0,
    features: ['blush'],
  }).toString();
}

/** A round portrait: the face on a disc shading from the person's light to her deep colour. */
function portrait(size, look, heads = [[0, 0, 1]]) {
  const r = size / 2;
  let body = `<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">` +
    `<stop offset="0" stop-color="${look.light}"/><stop offset="1" stop-color="${look.deep}"/></linearGradient>` +
    `<clipPath id="c"><circle cx="${r}" cy="${r}" r="${r - 1}"/></clipPath></defs>` +
    `<circle cx="${r}" cy="${r}" r="${r}" fill="#FFFFFF"/>` +
    `<circle cx="${r}" cy="${r}" r="${r - 3}" fill="url(#g)"/><g clip-path="url(#c)">`;
  for (const [dx, dy, k, who] of heads) {
    const s = size * 0.96 * k;
    body += nest(head(who ?? look), r - s / 2 + dx * size, r - s / 2 + size * 0.06 + dy * size, s);
  }
  return doc(size, size, body + '</g>');
}

function faces() {
  for (const a of anchors)
    save(`girls/${a.id}`, portrait(128, a));
  // Every anchor at once: three of them on the company's pink.
  const pink = { light: '#FFC2D1', deep: '#FF6F91' };
  save('girls/0', portrait(128, pink, [[-0.24, 0.08, 0.62, anchors[1]], [0.24, 0.08, 0.62, anchors[2]], [0, 0.02, 0.7, anchors[0]]]));
  avatars.forEach((a, i) => save(`user_face/${i + 1}`, portrait(120, a)));
  save('user_face/0', portrait(120, player));
}

function iconPictures() {
  const { bare, disc, tile, moreDisc } = icons;
  for (const [name, [colour, sign]] of Object.entries(icons.menu))
    save(`mainhall/${name}`, doc(120, 120, disc(120, colour, sign, nest)));
  save('mainhall/more', doc(120, 120, moreDisc(120, '#8E8AA6')));
  for (const [name, sign] of Object.entries(icons.tabs))
    save(`mainhall/${name}`, doc(120, 120, bare(120, sign, nest)));
  for (const [id, sign] of Object.entries(icons.rewards))
    save(`reward/${id}`, doc(96, 96, bare(96, sign, nest)));
  for (const [name, [colour, sign]] of Object.entries(icons.shop))
    save(`shop/${name}`, doc(96, 96, tile(96, colour, sign, nest)));
  for (const [name, [colour, sign]] of Object.entries(icons.tasks))
    save(`tasks/${name}`, doc(96, 96, tile(96, colour, sign, nest)));
  for (const [id, [colour, sign]] of Object.entries(icons.talents))
    save(`talent/${id}`, doc(120, 120, tile(120, colour, sign, nest)));
  for (const [id, [colour, sign]] of Object.entries(icons.collection))
    save(`collection/${id}`, doc(120, 120, tile(120, colour ?? anchors[id - 17].deep, sign, nest)));
  for (const [name, [colour, sign]] of Object.entries(icons.pkTiles))
    save(`pk/${name}`, doc(72, 72, tile(72, colour, sign, nest)));
  icons.cities.forEach((sign, i) => save(`travel/city${i + 1}`, doc(64, 64, bare(64, sign, nest))));
  for (const [file, size, sign] of icons.singles)
    save(file, doc(size, size, bare(size, sign, nest)));
  // The plane flies nose first along +x; the emoji's nose points up and to the right.
  save('travel/plane', doc(96, 96, bare(96, 'airplane', nest, 45)));
  managers.forEach((m, i) => save(`managers/${i + 1}`, portrait(128, m)));
}

const parts = { faces, icons: iconPictures };
const wanted = process.argv.slice(2);
for (const [name, make] of Object.entries(parts))
  if (wanted.length === 0 || wanted.includes(name))
    make();
