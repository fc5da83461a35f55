// Renders the game's pictures into assets/images from open-licensed SVG sources (see assets/images/LICENSES.md):
// the faces from @dicebear/adventurer with fixed options per person, the icons from
// @iconify-json/fluent-emoji-flat, the figures' bodies from our own shapes. Run: npm install && node make.mjs
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { createAvatar } from '@dicebear/core';
import * as adventurer from '@dicebear/adventurer';
import { Resvg } from '@resvg/resvg-js';
import { anchors, avatars, player, managers, npc } from './people.mjs';
import * as icons from './icons.mjs';
import * as figure from './figures.mjs';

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

/** A round portrait's elements: the face on a disc shading from the person's light to her deep colour. */
function portraitBody(size, look, heads = [[0, 0, 1]]) {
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
  return body + '</g>';
}

/** The portrait as a document of its own. */
const portrait = (size, look, heads) => doc(size, size, portraitBody(size, look, heads));

/** Every anchor at once: three of them on the company's pink (the portrait's elements). */
function company(size) {
  const pink = { light: '#FFC2D1', deep: '#FF6F91' };
  return portraitBody(size, pink, [[-0.24, 0.08, 0.62, anchors[1]], [0.24, 0.08, 0.62, anchors[2]], [0, 0.02, 0.7, anchors[0]]]);
}

function faces() {
  for (const a of anchors)
    save(`girls/${a.id}`, portrait(128, a));
    save('girls/0', doc(128, 128, company(128)));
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
  for (const [file, size, colour, sign] of icons.tiles)
    save(file, doc(size, size, tile(size, colour, sign, nest)));
  icons.cities.forEach((sign, i) => save(`travel/city${i + 1}`, doc(64, 64, bare(64, sign, nest))));
  for (const [file, size, sign] of icons.singles)
    save(file, doc(size, size, bare(size, sign, nest)));
  // The plane flies nose first along +x; the emoji's nose points up and to the right.
  save('travel/plane', doc(96, 96, bare(96, 'airplane', nest, 45)));
  managers.forEach((m, i) => save(`managers/${i + 1}`, portrait(128, m)));
}

/** The interaction call's two phones: the player on one, the anchors on the other (with a heart). */
function callPictures() {
  const phone = (top, low, face, heart) => doc(232, 300,
    `<defs><linearGradient id="p" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="${top}"/>` +
    `<stop offset="1" stop-color="${low}"/></linearGradient></defs>` +
    `<rect x="2" y="2" width="228" height="296" rx="28" fill="#FFFFFF"/>` +
    `<rect x="8" y="8" width="216" height="284" rx="22" fill="url(#p)"/><g transform="translate(41 50)">${face}</g>` +
    `<circle cx="78" cy="258" r="16" fill="#FF574F"/><circle cx="154" cy="258" r="16" fill="#3CC98A"/>` +
    (heart ? nest(icons.emoji('red-heart'), 160, 26, 40) : ''));
  save('jpgs/interactMe', phone('#8FA6FF', '#3A2360', portraitBody(150, player), false));
  save('jpgs/interactOther', phone('#FFB3C4', '#7A3E8E', company(150), true));
  save('guide/npc', portrait(220, npc));
}

/** Renders an SVG document to raw RGBA pixels. */
function pixels(svg) {
  const image = new Resvg(svg).render();
  return { w: image.width, h: image.height, data: image.pixels };
}

/** The box of the pixels in which two renders of the same size differ. */
function changed(a, b) {
  let x0 = a.w, y0 = a.h, x1 = -1, y1 = -1;
  for (let y = 0; y < a.h; y++)
    for (let x = 0; x < a.w; x++) {
      const i = (y * a.w + x) * 4;
      if (Math.abs(a.data[i] - b.data[i]) + Math.abs(a.data[i + 1] - b.data[i + 1]) + Math.abs(a.data[i + 2] - b.data[i + 2]) + Math.abs(a.data[i + 3] - b.data[i + 3]) > 24) {
        x0 = Math.min(x0, x); y0 = Math.min(y0, y); x1 = Math.max(x1, x); y1 = Math.max(y1, y);
      }
    }
  return { x: x0, y: y0, w: x1 - x0 + 1, h: y1 - y0 + 1 };
}

const within = (box, outer) =>
  box.w <= 0 || (box.x >= outer.x && box.y >= outer.y && box.x + box.w <= outer.x + outer.w && box.y + box.h <= outer.y + outer.h);

/** The part of the head picture inside the box. */
const crop = (svg, box) => doc(box.w, box.h, nest(svg, -box.x, -box.y, figure.HEAD));

/** A figure's pictures under figures/<name>/ and its skeleton description spines/girl/<id>. */
function figurePictures(name, id, look) {
  const { HEAD, EYES, MOUTH, BODY, ARM } = figure;
  const base = head(look);
  const shut = head(look, 'variant20');
  const open = look.mouth === look.talk ? head(look, look.eyes, 'variant01') : head(look, look.eyes, look.talk);
  const plain = pixels(doc(HEAD, HEAD, nest(base, 0, 0, HEAD)));
  for (const [other, box, what] of [[shut, EYES, 'eyes'], [open, MOUTH, 'mouth']]) {
    const diff = changed(plain, pixels(doc(HEAD, HEAD, nest(other, 0, 0, HEAD))));
    if (!within(diff, box))
      throw new Error(`${name}: the ${what} change ${JSON.stringify(diff)} leaves its box ${JSON.stringify(box)}`);
    save(`figures/${name}/${what}`, crop(other, box));
  }
  save(`figures/${name}/head`, doc(HEAD, HEAD, nest(base, 0, 0, HEAD)));
  save(`figures/${name}/body`, doc(BODY.w, BODY.h, figure.body(look)));
  save(`figures/${name}/arm`, doc(ARM.w, ARM.h, figure.arm(look)));
  const description = {
    hasSkeletonData: true,
    shape: 'Figure',
    color: look.deep,
    figure: `images/figures/${name}`,
    width: 300,
    height: 650,
    defaultAnimation: 'animation',
    animations: [
      { name: 'animation', duration: 3.0, loop: true, events: [] },
      { name: 'live', duration: 2.0, loop: true, events: [] },
      { name: 'talk', duration: 0.6, loop: true, events: [] },
      { name: 'happy', duration: 1.2, loop: false, events: [] },
      { name: 'angry', duration: 1.2, loop: false, events: [] },
    ],
  };
  const file = path.resolve(here, `../../assets/spines/girl/${id}.json`);
  fs.writeFileSync(file, JSON.stringify(description, null, 2) + '\n');
}

function figures() {
  for (const a of anchors)
    figurePictures(String(a.id), a.id, a);
  figurePictures('player', 0, player);
}

const parts = { faces, icons: iconPictures, figures, calls: callPictures };
const wanted = process.argv.slice(2);
for (const [name, make] of Object.entries(parts))
  if (wanted.length === 0 || wanted.includes(name))
    make();
