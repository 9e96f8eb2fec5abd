#!/usr/bin/env node
// Marks the phrase breaks of the Japanese and Chinese texts in the catalogues with zero-width spaces
// (U+200B). Neither language puts spaces between words, so the game breaks a marked line only at these
// marks (and after its punctuation) and never inside a word.
//
// The phrases come from BudouX, a segmenter trained for line breaking in exactly these two languages,
// kept to the word boundaries of jieba in Chinese; where they are wrong, word_fixes.txt beside this script says how a word is marked instead, and the
// fixes are applied after every run. Every mark is placed anew each run, so a text may be reworded
// freely: run the script, look at the result, and add a fix where a word is still cut. Texts that leave
// the game (the share texts) are not marked.
//
//     cd tools/text && npm ci && node mark_words.mjs ../../data/vesk1/system.xml ../../data/vesk1/tips.xml

import { readFileSync, writeFileSync } from "node:fs";
import { dirname, join } from "node:path";
import { fileURLToPath } from "node:url";
import { loadDefaultJapaneseParser, loadDefaultSimplifiedChineseParser } from "budoux";
import jieba from "jieba-wasm";

const MARK = "\u200b";
// A line never breaks after an opening bracket nor before closing punctuation, so a mark there says nothing.
const OPENING = "（「『【〈《〔［｛“‘";
const CLOSING = "。、，．・：；！？）」』】〉》〕］｝”’…";
const UNMARKED_TAGS = ["sns_"];
const parsers = { ja: loadDefaultJapaneseParser(), zh: loadDefaultSimplifiedChineseParser() };
// BudouX's Chinese phrases now and then end inside a word (太|阳能板, 浏|览器); a dictionary segmenter
// knows the words, so a phrase break inside one of its words is dropped.
const words = { zh: text => jieba.cut(text, true) };

/** The phrases of a line, no phrase ending inside a word of the language's dictionary where it has one. */
function phrases(line, lang) {
    const phrases = parsers[lang].parse(line);
    if (!words[lang]) return phrases;
    const wordEnds = new Set();
    let end = 0;
    for (const word of words[lang](line)) wordEnds.add(end += word.length);
    const kept = [];
    end = 0;
    for (const phrase of phrases) {
        end += phrase.length;
        if (kept.length && !wordEnds.has(end - phrase.length)) kept[kept.length - 1] += phrase;
        else kept.push(phrase);
    }
    return kept;
}

/** The hand corrections: per language, the plain word and where its marks go inside it. */
function readFixes(path) {
    const fixes = { ja: [], zh: [] };
    readFileSync(path, "utf8").split("\n").forEach((line, i) => {
        line = line.replace(/#.*/, "").trim();
        if (!line) return;
        const [lang, marked, ...rest] = line.split(/\s+/);
        if (!(lang in fixes) || !marked || rest.length) {
            throw new Error(`${path}:${i + 1}: expected "ja|zh word", where a | in the word is a mark`);
        }
        fixes[lang].push({ plain: marked.replaceAll("|", ""), marked: marked.replaceAll("|", MARK) });
    });
    // Longer words first, so that a fix for a compound wins over one for a word inside it.
    for (const lang in fixes) fixes[lang].sort((a, b) => b.plain.length - a.plain.length);
    return fixes;
}

/**
 * A mark only where a line may break: never beside a space or a bracket that holds on to its word, nor
 * inside a Latin word or a {placeholder}.
 */
function tidy(line) {
    let out = "";
    let inBraces = false;
    for (let i = 0; i < line.length; i++) {
        const c = line[i];
        if (c === "{") inBraces = true;
        if (c === "}") inBraces = false;
        if (c !== MARK) {
            out += c;
            continue;
        }
        const before = out.at(-1) ?? " ";
        const after = line.slice(i + 1).replaceAll(MARK, "")[0] ?? " ";
        const latin = /[A-Za-z0-9.{}_]/;
        if (inBraces || /\s/.test(before) || /\s/.test(after) || OPENING.includes(before) || CLOSING.includes(after)
            || (latin.test(before) && latin.test(after))) continue;
        if (out.at(-1) !== MARK) out += c;
    }
    return out;
}

/** Replaces the marks in every occurrence of a fixed word by the fix's own. */
function applyFix(line, fix) {
    const plain = line.replaceAll(MARK, "");
    // Positions in the marked line of each plain character.
    const at = [];
    for (let i = 0; i < line.length; i++) if (line[i] !== MARK) at.push(i);
    at.push(line.length);
    let result = "";
    let from = 0;
    for (let p = plain.indexOf(fix.plain); p >= 0; p = plain.indexOf(fix.plain, p + fix.plain.length)) {
        const start = at[p];
        const end = at[p + fix.plain.length - 1] + 1;
        result += line.slice(from, start) + fix.marked;
        from = end;
    }
    return result + line.slice(from);
}

function markText(text, lang, fixes) {
    return text.split("\n").map(line => {
        const plain = line.replaceAll(MARK, "");
        let marked = plain.trim() ? phrases(plain, lang).join(MARK) : plain;
        for (const fix of fixes[lang]) marked = applyFix(marked, fix);
        return tidy(marked);
    }).join("\n");
}

const fixes = readFixes(join(dirname(fileURLToPath(import.meta.url)), "word_fixes.txt"));
const textElement = /(<text lang="(ja|zh)">)([^<]*)(<\/text>)/g;
const entry = /<(?<tag>[a-z_0-9]+)>\s*(?:<text [^>]*>[^<]*<\/text>\s*)+<\/\k<tag>>|<hint level="\d+">[\s\S]*?<\/hint>/g;

for (const path of process.argv.slice(2)) {
    const before = readFileSync(path, "utf8");
    const after = before.replace(entry, (whole, tag) => {
        if (tag && UNMARKED_TAGS.some(prefix => tag.startsWith(prefix))) return whole;
        return whole.replace(textElement, (_, open, lang, text, close) => open + markText(text, lang, fixes) + close);
    });
    if (after !== before) writeFileSync(path, after);
    console.log(`${path}: ${[...after].filter(c => c === MARK).length} marks`);
}
